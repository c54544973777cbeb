namespace Harrowind.Game.UI;

/// <summary>
/// One popup layout. Every public subclass with a parameterless constructor is created at start-up. Its
/// <see cref="Widget.Build"/> arranges whichever of the ready-made parts it wants, usually in a <see cref="Window"/>.
/// </summary>
public abstract class PopupWindowContainer : Widget
{
    private readonly List<Action> textRestorers = [];
    private bool hasOwnTexts;

    protected PopupWindowContainer(PopupIDs id, float width = 560)
    {
        (PopupId, Name, Active) = (id, id.ToString(), false);
        Dialog = new Modal(LocIDs.None, Dismiss, width) { Dims = false };
        Dialog.CloseButton.Active = false;
        CancelButton = Dialog.CloseButton;
        TitleText = Dialog.Title;
    }

    public PopupIDs PopupId { get; }
    public UILocLabelText TitleText { get; protected set; }
    public UILocLabelText MessageText { get; set; } = Labels.Body().Centred().Named("Message");
    public Widget ImageContainer { get; } = new Stack().Named("Image").Hidden();
    public Image BackgroundImage { get; } = new() { Fit = Fit.Cover, Radius = Theme.SmallRadius };
    public List<UILocLabelBase> ConfirmButtonText { get; } = [];
    public UILocLabelBase? CancelButtonText { get; protected set; }

    /// <summary>Shown only for popups that have confirm callbacks.</summary>
    public Widget? CancelButton { get; protected set; }

    public bool ConfirmCallbackAvailable => Info?.ConfirmCallback is { Count: > 0 };
    public bool CancelCallbackAvailable => Info?.CancelCallback is not null;

    /// <summary>The popup that it shows, or showed last.</summary>
    protected PopupInfo? Info { get; private set; }

    /// <summary>The card that <see cref="Window"/> fills. Activate its close button to give the layout one.</summary>
    protected Modal Dialog { get; }

    protected static Row ButtonRow(params Widget[] buttons) =>
        new Row(12, Align.Centre) { buttons.Select(button => button.MinWidth(168)) }.Margin(0, 8, 0, 0);

    public virtual void EnableImageContainer(LocIDs title) => ImageContainer.Active = true;

    public virtual void DisableImageConatiner() => ImageContainer.Active = false;

    public virtual void ToggleCustomCancelButton(bool shown) { }

    internal void Fill(PopupInfo info)
    {
        Info = info;
        RestoreOwnTexts();
        DisableImageConatiner();
        if (info.ImagePrefab is not null)
        {
            var content = info.ImagePrefab();
            ImageContainer.SetChildren(content);
            if (info.IsGenericPopup)
                content.Find<GenericPopupItem>()?.Initialize(this as GenericPopup);

            EnableImageContainer(info.TitleLabelsID);
        }

        FillTexts(info);
        BackgroundImage.Texture = info.BackgroundImageSprite ?? BackgroundImage.Texture;
        CancelButton?.Active =
            info.CanBeCancelled && (info.ConfirmCallback is not null || ConfirmButtonText.Count == 0);
        ToggleCustomCancelButton(info.EnableCustomCancelButton);
        OnFilled(info);
    }

    /// <summary>For each popup, after the texts and buttons have been set and before it is shown.</summary>
    protected virtual void OnFilled(PopupInfo info) { }

    /// <summary>The usual card under the title, with these in a column.</summary>
    protected Modal Window(params IEnumerable<Widget> content) => Dialog.With(dialog => dialog.Add(content));

    /// <summary>The next confirm button. The first is the main action, and answers to Enter.</summary>
    protected TextButton Confirm(LocIDs text) =>
        Confirm(ConfirmButtonText.Count == 0 ? Buttons.Primary(text).Hotkey(Key.Enter) : Buttons.Secondary(text));

    /// <summary>Makes any button the next confirm button.</summary>
    protected T Confirm<T>(T button) where T : TextButton
    {
        var index = ConfirmButtonText.Count;
        ConfirmButtonText.Add(button.Label);
        return button.Named(index == 0 ? "Confirm" : $"Confirm{index}").TutorialTarget($"PopupConfirm{index}")
            .Does(() => PanelManager.Popups.PopupConfirmed(index));
    }

    /// <summary>The cancel button, which answers to Escape.</summary>
    protected TextButton Cancel(LocIDs text)
    {
        var button = Buttons.Quiet(text, Dismiss).Named("Cancel").Hotkey(Key.Escape).Sound(UIAudioTriggerTypes.Out);
        (CancelButton, CancelButtonText) = (button, button.Label);
        return button;
    }

    protected virtual void Dismiss() => PanelManager.Popups.PopupCancelled();

    private static void SetUnlessNone(UILocLabelBase? label, LocIDs id)
    {
        if (id != LocIDs.None)
            label?.Set(id);
    }

    private void FillTexts(PopupInfo info)
    {
        SetUnlessNone(TitleText, info.TitleLabelsID);
        SetUnlessNone(CancelButtonText, info.CancelLabelsID);
        if (info.MessageLabelsID != LocIDs.None)
            MessageText.Set(info.MessageLabelsID, [.. info.MessageSubstrings]);

        foreach (var (index, label) in ConfirmButtonText.Index())
        {
            SetUnlessNone(label, info.ConfirmLabelsID.ElementAtOrDefault(index));
            label.SetSubstituteStrings([.. info.ConfirmSubstrings]);
        }
    }

    /// <summary>
    /// Keeps one popup's "Sell" from staying on the button of the next, which meant the layout's "OK".
    /// </summary>
    private void RestoreOwnTexts()
    {
        if (!hasOwnTexts)
        {
            hasOwnTexts = true;
            foreach (var (label, id) in ConfirmButtonText.Append(CancelButtonText).Select(label => (label, label?.Id)))
                textRestorers.Add(() => SetUnlessNone(label, id ?? LocIDs.None));
        }

        textRestorers.ForEach(restore => restore());
    }
}
