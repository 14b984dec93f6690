namespace Honeycomb.Game.Scene;

using Honeycomb.Game.Data;

/// <summary>
/// The names of the "UI" sprite set. The desktop host paints a sprite for every name here; screens
/// refer to sprites through these names. Natural sizes in canvas units are noted where they matter.
/// </summary>
public static class UiSprites
{
    // cells, 94 x 82: flat-topped hexagons that tile at the board's 70.2 x 81.9 spacing
    public const string BlockPink = "g_block_pink_medium";
    public const string BlockYellow = "g_block_yellow_medium";
    public const string BlockDarkBlue = "g_block_darkblue_medium";
    public const string BlockGreen = "g_block_green_medium";
    public const string BlockBrown = "g_block_brown_medium";
    public const string BlockBlue = "g_block_blue_medium";
    public const string BlockPurple = "g_block_purple_medium";
    public const string BlockLightGreen = "g_block_lightgreen_medium";
    public const string BlockOrange = "g_block_orange_medium";
    public const string BlockPurpleBlue = "g_block_purpleblue_medium";
    public const string BlockRed = "g_block_red_medium";
    public const string BlockCyan = "g_block_cyan_medium";
    public const string BlockLock = "g_block_lock_medium";
    /// <summary>Plain near-white hexagon, tinted by the game (free cell, outline plate).</summary>
    public const string BlockBorder = "g_block_border_medium";
    /// <summary>A raised piece cell in white, tinted to any colour (the level editor's cells and palette).</summary>
    public const string BlockWhite = "g_block_white_medium";
    /// <summary>Soft dark blur of a cell, 110 x 100, for a held piece's shadow.</summary>
    public const string BlockShadow = "g_block_shadow_medium";
    public const string HintRing = "g_block_hint_ring";

    // the two plate layers under every board position: lower 124 x 108 (the frame), middle 108 x 94 (the bed)
    public const string PlateBelow = "g_board_plate_below";
    public const string PlateCenter = "g_board_plate_center";

    // icons, 64 x 64
    public const string Star = "icon_star";
    public const string StarEmpty = "icon_star_empty";
    public const string Lock = "icon_lock";
    public const string LockOpen = "icon_lock_open";
    public const string Sound = "icon_sound";
    public const string SoundOff = "icon_sound_off";
    public const string Music = "icon_music";
    public const string MusicOff = "icon_music_off";
    public const string Colours = "icon_colours";
    public const string ColoursOff = "icon_colours_off";
    public const string Gift = "icon_gift";
    public const string Check = "icon_check";
    public const string Hint = "icon_hint";
    public const string Hand = "icon_hand";

    /// <summary>Where the hand's fingertip lies in its 64-unit sprite, from the sprite's centre.</summary>
    public static readonly System.Numerics.Vector2 HandTip = new(-7, 28);
    public const string Back = "icon_back";
    public const string Options = "icon_options";
    public const string Restart = "icon_restart";
    public const string Rotate = "icon_rotate";
    public const string Close = "icon_close";
    public const string Play = "icon_play";
    public const string Video = "icon_video";
    public const string Daily = "icon_daily";

    // buttons: pills 320 x 100 (small 200 x 72, the editor's tool row 128 x 64), round 100 x 100, hexagonal level button 112 x 100 (near-white, tint it)
    public const string ButtonPrimary = "btn_primary";
    public const string ButtonSecondary = "btn_secondary";
    public const string ButtonSmall = "btn_small";
    public const string ButtonTool = "btn_tool";
    public const string ButtonToolPrimary = "btn_tool_primary";
    public const string ButtonRound = "btn_round";
    public const string ButtonHex = "btn_hex";

    // panels, natural sizes: dialog 620 x 680, chapter card 580 x 124, daily entry 580 x 170, tray 700 x 300, banner
    // 680 x 150, top bar 720 x 120; all but the bar keep their rounded corners when drawn at other sizes
    public const string PanelDialog = "panel_dialog";
    public const string PanelCard = "panel_card";
    public const string PanelEntry = "panel_entry";
    public const string PanelTray = "panel_tray";
    public const string PanelBanner = "panel_banner";
    public const string PanelBar = "panel_bar";

    /// <summary>Red count badge, 44 x 44.</summary>
    public const string Badge = "badge";
    /// <summary>Page dots, 24 x 24.</summary>
    public const string DotOn = "dot_on";
    public const string DotOff = "dot_off";
    public const string FadeDown = "fade_down";
    public const string FadeUp = "fade_up";
    /// <summary>The same fades for the landscape chapter menu, painted over the wide background.</summary>
    public const string FadeDownWide = "fade_down_wide";
    public const string FadeUpWide = "fade_up_wide";
    /// <summary>The screen background, 720 x 1280.</summary>
    public const string Background = "bg_main";
    /// <summary>The same background for the landscape canvas, 1280 x 720.</summary>
    public const string BackgroundWide = "bg_main_wide";
    /// <summary>A plain white square: dimmers, lines, solid rectangles.</summary>
    public const string White = "white";

    /// <summary>The piece colours, in colour id order.</summary>
    public static readonly IReadOnlyList<string> PieceColours =
    [
        BlockPink, BlockYellow, BlockDarkBlue, BlockGreen, BlockBrown, BlockBlue, BlockPurple, BlockLightGreen,
        BlockOrange, BlockPurpleBlue, BlockRed, BlockCyan,
    ];

    public static readonly IReadOnlyList<string> All = new List<string>
    {
        BlockPink, BlockYellow, BlockDarkBlue, BlockGreen, BlockBrown, BlockBlue, BlockPurple, BlockLightGreen,
        BlockOrange, BlockPurpleBlue, BlockRed, BlockCyan, BlockLock, BlockBorder, BlockWhite, BlockShadow, HintRing,
        PlateBelow, PlateCenter,
        Star, StarEmpty, Lock, LockOpen, Sound, SoundOff, Music, MusicOff, Colours, ColoursOff, Gift, Check, Hint, Hand, Back, Options, Restart, Rotate, Close, Play, Video, Daily,
        ButtonPrimary, ButtonSecondary, ButtonSmall, ButtonTool, ButtonToolPrimary, ButtonRound, ButtonHex,
        PanelDialog, PanelCard, PanelEntry, PanelTray, PanelBanner, PanelBar,
        Badge, DotOn, DotOff, FadeDown, FadeUp, FadeDownWide, FadeUpWide, Background, BackgroundWide, White,
    }
    // the colour-vision aid's cells, drawn in place of the piece colours while it is on
    .Concat(PieceColours.Select(n => n + DataColourVision.SpriteSuffix)).ToList();
}
