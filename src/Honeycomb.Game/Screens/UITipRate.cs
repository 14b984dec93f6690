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

    public List<Toggle> Stars = new();
    private bool _init;
    private Callback? _onClickCallback;

    protected override void Awake()
    {
        _init = false;
        Init();
    }

    /// <summary>Binds the five stars' handlers; a scene with any other number of stars leaves them unbound.</summary>
    public void Init()
    {
        if (Stars.Count != StarCount) return;
        Stars[0].OnValueChanged.AddListener(StarOne);
        Stars[1].OnValueChanged.AddListener(StarTwo);
        Stars[2].OnValueChanged.AddListener(StarThree);
        Stars[3].OnValueChanged.AddListener(StarFour);
        Stars[4].OnValueChanged.AddListener(StarFive);
        _init = true;
    }

    /// <summary>What runs after the prompt, rated or declined; replaced by the opener every time.</summary>
    public void SetClickCallback(Callback? cb) => _onClickCallback = cb;

    /// <summary>Always opens with no star lit; switching them off here calls no handler, which act only on true.</summary>
    protected override void BeforeShow()
    {
        if (!_init) Init();
        foreach (var star in Stars) star.IsOn = false;
    }

    public void StarOne(bool isOn) { if (isOn) StarMark(1); }
    public void StarTwo(bool isOn) { if (isOn) StarMark(2); }
    public void StarThree(bool isOn) { if (isOn) StarMark(3); }
    public void StarFour(bool isOn) { if (isOn) StarMark(4); }
    public void StarFive(bool isOn) { if (isOn) StarMark(5); }

    public void StarMark(int num)
    {
        Ports.Log.Info("Starnum: " + num);
        Close(true, false, () =>
        {
            RateController.Instance!.Rate(num);
            var control = UIControl.Of(Scene);
            control?.ShowTipGetGift(true, null, null);
            var gift = control?.UITipGetGift;
            if (gift == null) return;
            gift.SetGiftText(ThanksGift, ThanksText);
            gift.SetClickCallback(() => _onClickCallback?.Invoke());
        });
    }

    /// <summary>Declining: the continuation starts at once, without waiting for the close; nothing is recorded.</summary>
    public void CloseDialog()
    {
        Close(true, true, null);
        _onClickCallback?.Invoke();
    }

    public override void DoClose() { }
}
