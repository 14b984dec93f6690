namespace Honeycomb.Game.Screens;

using Honeycomb.Engine.Ports;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Foundation;

/// <summary>
/// The rating prompt with five stars. Choosing any star closes it, applies the rating and thanks the
/// player with 2 hints; the close button declines without recording anything. The back key does nothing.
/// </summary>
public sealed class UITipRate : UIDialog
{
    public static string ThanksText => PlayerTexts.RateThanks;
    public const int ThanksGift = 2;
    public const int StarCount = 5;

    public List<Toggle> mStars = new();
    private bool init;
    private Callback? onClickCallback;

    protected override void Awake()
    {
        init = false;
        Init();
    }

    /// <summary>Binds the five stars' handlers; a scene with any other number of stars leaves them unbound.</summary>
    public void Init()
    {
        if (mStars.Count != StarCount) return;
        mStars[0].OnValueChanged.AddListener(StarOne);
        mStars[1].OnValueChanged.AddListener(StarTow);
        mStars[2].OnValueChanged.AddListener(StarThree);
        mStars[3].OnValueChanged.AddListener(StarFour);
        mStars[4].OnValueChanged.AddListener(StarFive);
        init = true;
    }

    /// <summary>What runs after the prompt, rated or declined; replaced by the opener every time.</summary>
    public void SetClickCallback(Callback? cb) => onClickCallback = cb;

    /// <summary>Always opens with no star lit; switching them off here calls no handler, which act only on true.</summary>
    protected override void BeforeShow()
    {
        if (!init) Init();
        foreach (var star in mStars) star.IsOn = false;
    }

    public void StarOne(bool ison) { if (ison) StarMark(1); }
    public void StarTow(bool ison) { if (ison) StarMark(2); }
    public void StarThree(bool ison) { if (ison) StarMark(3); }
    public void StarFour(bool ison) { if (ison) StarMark(4); }
    public void StarFive(bool ison) { if (ison) StarMark(5); }

    public void StarMark(int num)
    {
        Ports.Log.Info("Starnum: " + num);
        Close(true, false, () =>
        {
            RateController.Instance!.Rate(num);
            var control = UIControl.Of(Scene);
            control?.ShowTipGetGift(true, null, null);
            var gift = control?.uiTipGetGift;
            if (gift == null) return;
            gift.SetGiftText(ThanksGift, ThanksText);
            gift.SetClickCallback(() => onClickCallback?.Invoke());
        });
    }

    /// <summary>Declining: the continuation starts at once, without waiting for the close; nothing is recorded.</summary>
    public void CloseDialog()
    {
        Close(true, true, null);
        onClickCallback?.Invoke();
    }

    public override void DoClose() { }
}
