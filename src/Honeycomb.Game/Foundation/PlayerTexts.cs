namespace Honeycomb.Game.Foundation;

using System.Globalization;
using System.Text.RegularExpressions;

/// <summary>
/// Every text a player reads, in one table. A translation replaces this table and touches no screen.
/// The chapter records keep their stored texts (the name is the key of saves and reports); the screens
/// show them through <see cref="ChapterName"/> and <see cref="ChapterRule"/>.
/// </summary>
public static partial class PlayerTexts
{
    // home
    public static string GameName => "Honeycomb";
    public static string Play => "Play";
    public static string Daily => "Daily";
    public static string RotateCaption => "Rotate (soon)";
    public static string OptionsCaption => "Options";
    public static string VideoCaption => "Free hint";
    public static string VideoBadge => "+1";
    public static string LoginGift => "Here is today's gift:\na free hint!";

    // chapter menu and level grid
    public static string ChaptersTitle => "Chapters";

    // daily screen
    public static string DailyTitle => "Daily Challenge";
    public static string DailySubtitle => "Three new levels every day";
    public static string DailyEasy => "Easy";
    public static string DailyNormal => "Normal";
    public static string DailyHard => "Hard";

    // game screen
    public static string LessonDrag => "Drag each piece onto the board";
    public static string LessonGoal => "Cover every free cell";
    public static string SolvedTitle => "Solved!";
    public static string SolvedHint => "Press restart to play it again.";
    public static string TrialTitle => "Editor level";

    // dialogs
    public static string Ok => "OK";
    public static string Close => "Close";
    public static string Cancel => "Cancel";
    public static string Exit => "Exit";
    public static string Retry => "Retry";
    public static string Next => "Next";
    public static string Menu => "Menu";
    public static string Go => "Go";
    public static string Later => "Later";
    public static string Watch => "Watch";
    public static string Stay => "Stay";
    public static string Leave => "Leave";
    public static string NotNow => "Not now";
    public static string LevelCompleteTitle => "Level Complete!";
    public static string DailyCompleteTitle => "Daily level solved!";
    public static string ThisLevel => "This level";
    public static string GiftTitle => "Gift";
    public static string Gift => "Well done!\nHere is a gift.";
    public static string DailyDone => "Well done!\nYou solved today's level.";
    public static string NothingLeft => "You have already solved it.\nCome back tomorrow!";
    public static string VideoGift => "Thanks for watching!\nHere is a hint.";
    public static string RateThanks => "Thank you for rating us!\nHere is a gift.";
    public static string RateTitle => "Enjoying the game?";
    public static string RateLine => "Tap a star to rate us!";
    public static string OptionsTitle => "Options";
    public static string Sound => "Sound";
    public static string Music => "Music";
    public static string ColourAid => "Colour aid";
    public static string On => "On";
    public static string Off => "Off";
    public static string LockedTitle => "Locked";
    public static string RotateLocked => "Rotate mode is not open yet.\nIt comes in a later update.";
    public static string NoHintsTitle => "No hints left";
    public static string NoHintsVideo => "Watch a video to get 1 hint?";
    public static string NoHintsNoVideo => "Solve daily levels and every\ntenth level for more hints.";
    public static string VideoTitle => "Video";
    public static string VideoOnItsWay => "The video is on its way.\nWatch it to the end for a hint!";
    public static string NoVideoTitle => "No video";
    public static string NoVideo => "No video is available right now.\nPlease try again later.";
    public static string LeaveLevelTitle => "Leave level?";
    public static string LeaveLevel => "Your pieces on this board will be lost.";
    public static string WelcomeTitle => "Welcome";
    public static string Welcome => "Fill every cell of the board\nwith the coloured pieces.";
    public static string QuitTitle => "Quit";
    public static string Quit => "Leave the game for now?";
    public static string LeavingTitle => "Leaving already?";
    public static string MoreGames => "More games";
    public static string SaveFailedTitle => "Progress could not be saved";
    public static string SaveFailedDetail => "The game keeps it and tries again.";

    /// <summary>The game screen's title: the chapter's shown name and the level's number; a daily level has no number.</summary>
    public static string LevelTitle(string storedChapter, int levelId, bool daily) =>
        daily ? ChapterName(storedChapter) : ChapterName(storedChapter) + " Level " + levelId.ToString(CultureInfo.InvariantCulture);

    /// <summary>What one level earned, under the level complete dialog's star.</summary>
    public static string StarsEarned(int stars) => stars switch
    {
        0 => "No new star",
        1 => "+1 star",
        _ => "+" + stars.ToString(CultureInfo.InvariantCulture) + " stars",
    };

    /// <summary>The level complete dialog's line under the bar: how many stars are still missing.</summary>
    public static string StarsToGo(int rest, string storedChapter) => rest == 1
        ? "1 more star completes " + ChapterName(storedChapter) + "!"
        : rest + " more stars complete " + ChapterName(storedChapter) + "!";

    public static string ChapterComplete(string storedChapter) => ChapterName(storedChapter) + " complete!";

    /// <summary>The banner for a chapter a win has just opened.</summary>
    public static string ChapterOpened(string storedChapter) => ChapterName(storedChapter) + " is open!";

    /// <summary>A click on a locked chapter: how many more stars it needs.</summary>
    public static string ChapterLocked(string storedChapter, int moreStars) => ChapterName(storedChapter) + " opens with " +
        (moreStars == 1 ? "1 more star." : moreStars.ToString(CultureInfo.InvariantCulture) + " more stars.");

    /// <summary>A locked daily level, the same way.</summary>
    public static string DailyLocked(string level, int moreStars) => level + " opens with " +
        (moreStars == 1 ? "1 more star." : moreStars.ToString(CultureInfo.InvariantCulture) + " more stars.");

    /// <summary>The star total a locked card shows beside its star icon.</summary>
    public static string OpensAt(int stars) => stars.ToString(CultureInfo.InvariantCulture);

    /// <summary>How many pieces a level of a chapter has, from the stored rule line "block A to B levels".</summary>
    public static string PiecesPerLevel(int fewest, int most) => fewest == most
        ? fewest + " pieces a level"
        : fewest + " to " + most + " pieces a level";

    private static readonly Dictionary<string, string> _chapterNames = new(StringComparer.Ordinal)
    {
        ["Beginner"] = "Beginner",
        ["Steady"] = "Steady",
        ["Proceed"] = "Onward",
        ["Colorful"] = "Colourful",
        ["Proficient"] = "Proficient",
        ["Champion"] = "Champion",
        ["Honor"] = "Honour",
        ["Leader"] = "Leader",
        ["knight"] = "Knight",
        ["Steady B"] = "Steady II",
        ["Colorful B"] = "Colourful II",
        ["Infatuation 5"] = "Passion: Five",
        ["Infatuation 6"] = "Passion: Six",
        ["Infatuation 7"] = "Passion: Seven",
        ["Infatuation"] = "Passion",
        ["Expert"] = "Expert",
        ["Proceed B"] = "Onward II",
        ["Proficient B"] = "Proficient II",
        ["Super Hero"] = "Superhero",
        ["Honor B"] = "Honour II",
        ["Leader B"] = "Leader II",
        ["Colorful C"] = "Colourful III",
        ["Proficient C"] = "Proficient III",
        ["Hexa-Designer"] = "Hex Designer",
        ["Hexa-Artist"] = "Hex Artist",
        ["DailyEasy"] = "Easy Daily Level",
        ["DailyNormal"] = "Normal Daily Level",
        ["DailyHard"] = "Hard Daily Level",
    };

    /// <summary>The name a player reads for a stored chapter name; an unknown name is shown as it is.</summary>
    public static string ChapterName(string? stored) =>
        stored != null && _chapterNames.TryGetValue(stored, out var shown) ? shown : stored ?? "";

    /// <summary>The rule line a player reads for a stored one ("block 3 to 5 levels"); another text is shown as it is.</summary>
    public static string ChapterRule(string? stored)
    {
        if (stored == null) return "";
        var m = RuleLine().Match(stored);
        if (!m.Success) return stored;
        var fewest = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        var most = m.Groups[2].Success ? int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) : fewest;
        return PiecesPerLevel(fewest, most);
    }

    [GeneratedRegex(@"^block (\d+)(?: to (\d+))? levels$")]
    private static partial Regex RuleLine();
}
