namespace Harrowind.Game.UI;

/// <summary>A message with one button. Escape closes it or, where there is nothing to cancel, confirms it.</summary>
public sealed class POPUP_Default() : PopupWindowContainer(PopupIDs.Default)
{
    private TextButton confirm = null!;

    protected override Widget Build()
    {
        confirm = Confirm(LocIDs.Confirm_Ok);
        return Window(ImageContainer, MessageText.MinHeight(48), ButtonRow(confirm));
    }

    protected override void OnFilled(PopupInfo info)
    {
        confirm.RemoveHotkey(Key.Escape);
        if (info.ConfirmCallback is null || !info.CanBeCancelled)
            confirm.AddHotkey(Key.Escape);
    }
}

/// <summary>A question. No runs the second confirm callback where there is one, and otherwise cancels.</summary>
public sealed class POPUP_YesNo() : PopupWindowContainer(PopupIDs.YesNo)
{
    protected override Widget Build() =>
        Window(ImageContainer, MessageText.MinHeight(48),
            ButtonRow(Cancel(LocIDs.Confirm_No), Confirm(LocIDs.Confirm_Yes)));

    protected override void OnFilled(PopupInfo info)
    {
        if (info is { CancelLabelsID: LocIDs.None, ConfirmLabelsID: [_, not LocIDs.None and var second, ..] })
            CancelButtonText!.Set(second);
    }

    protected override void Dismiss()
    {
        if (Info is { ConfirmCallback: [_, not null, ..] })
            PanelManager.Popups.PopupConfirmed(1);
        else
            base.Dismiss();
    }
}

/// <summary>
/// A longer message, with a button only for each callback that the popup has. It can always be closed.
/// </summary>
public sealed class POPUP_DefaultExtended() : PopupWindowContainer(PopupIDs.DefaultExtended, width: 680)
{
    private Widget confirmButtonContainer = null!;

    protected override Widget Build()
    {
        confirmButtonContainer = ButtonRow(Confirm(LocIDs.Confirm_Ok));
        return Window(ImageContainer, new ScrollView { MessageText.MinHeight(48) }, confirmButtonContainer);
    }

    protected override void OnFilled(PopupInfo info)
    {
        confirmButtonContainer.Active = ConfirmCallbackAvailable;
        CancelButton!.Active = (CancelCallbackAvailable && info.CanBeCancelled) || !ConfirmCallbackAvailable;
    }
}

/// <summary>A layout with nothing of its own: its content is the whole popup.</summary>
public sealed class GenericPopup() : PopupWindowContainer(PopupIDs.Generic)
{
    protected override Widget Build() => ImageContainer;
}

/// <summary>Content for the generic layout that brings its own message and buttons.</summary>
public class GenericPopupItem : Widget
{
    public TextButton BtnOk { get; } =
        Buttons.Primary(LocIDs.Confirm_Ok, () => PanelManager.Popups.PopupConfirmed()).Named("Confirm")
            .Hotkey(Key.Enter);

    public SuperButton BtnCancel { get; } = Buttons.Close(() => PanelManager.Popups.PopupCancelled());
    public UILocLabelText MessageText { get; } = Labels.Body().Centred().Named("Message");

    public void Initialize(GenericPopup? layout)
    {
        if (layout is null)
            return;

        layout.ConfirmButtonText.Clear();
        layout.ConfirmButtonText.Add(BtnOk.Label);
        layout.MessageText = MessageText;
    }

    protected override Widget Build() =>
        new Card { BtnCancel.At(Anchor.Right), MessageText, BtnOk.At(Anchor.Centre) }.Width(560).At(Anchor.Centre);
}
