/*
 * Builds the standard buttons by pairing a `ButtonLook` with a label or icon, and supplies the
 * chained calls that set a button's sound. Factories with an optional action pass it through
 * `Bound`, so a button can be made first and given its action later.
 */
namespace Harrowind.Game.UI;

/// <summary>The theme's buttons.</summary>
public static class Buttons
{
    /// <summary>
    /// Made once and shared by the round buttons. `Rounded` returns a new look, so the theme's own
    /// Glass keeps its corners.
    /// </summary>
    private static readonly ButtonLook RoundGlass = ButtonLook.Glass.Rounded(Theme.Pill);
    private static readonly ButtonLook RoundBare = ButtonLook.Bare.Rounded(Theme.Pill);

    /// <summary>Brass, for the one main action of a screen.</summary>
    public static TextButton Primary(LocIDs text, Action? action = null, string? icon = null) =>
        new TextButton(ButtonLook.Primary, text, icon).Bound(action);

    public static TextButton Secondary(LocIDs text, Action? action = null, string? icon = null) =>
        new TextButton(ButtonLook.Secondary, text, icon).Bound(action);

    /// <summary>
    /// This look has no ink of its own, so the label keeps the colour of its surroundings and suits
    /// light and dark panels.
    /// </summary>
    public static TextButton Quiet(LocIDs text, Action? action = null, string? icon = null) =>
        new TextButton(ButtonLook.Quiet, text, icon).Bound(action);

    public static TextButton Danger(LocIDs text, Action? action = null, string? icon = null) =>
        new TextButton(ButtonLook.Danger, text, icon).Bound(action);

    /// <summary>Green, on which the coins stand out.</summary>
    public static PricedButton Priced(LocIDs text, string currency, Action? action = null) =>
        new PricedButton(ButtonLook.Secondary, text, currency).Bound(action);

    /// <summary>A round button, named after its icon.</summary>
    public static SuperButton Icon(string icon, Action? action = null, float size = Theme.ControlHeight) =>
        new SuperButton(RoundGlass) { new Icon(icon, size / 2) }.Size(size).Named(icon).Bound(action);

    /// <summary>
    /// `Icon` has already named the button "back" after its picture, and the later `Named` replaces
    /// that. Escape works it as well as a click.
    /// </summary>
    public static SuperButton Back(Action action) =>
        Icon("back", action).Named("Back").Hotkey(Key.Escape).Sound(UIAudioTriggerTypes.Out);

    public static SuperButton Close(Action action) => new SuperButton(RoundBare) { new Icon("close", 20) }
        .Size(40).Named("Close").Does(action).Hotkey(Key.Escape).Sound(UIAudioTriggerTypes.Out);

    /// <summary>A large entry of a menu over the 3D view.</summary>
    public static SuperButton Menu(string icon, LocIDs text, Action? action = null) => new SuperButton(ButtonLook.Glass)
    {
        new Column(6, Align.Centre) { new Icon(icon, 40).Ink(Theme.Gold), new UILocLabelText(Theme.Action, text) },
    }.Size(128, 104).Pad(8).Named(text.ToString()).Bound(action);

    /// <summary>
    /// Generic so that the chain keeps the button's own type: a `PricedButton` is still one
    /// afterwards and `SetPrice` stays within reach.
    /// </summary>
    public static T Sound<T>(this T button, UIAudioTriggerTypes type) where T : SuperButton =>
        button.With(b => b.Audio.Type = type);

    /// <summary>
    /// Sets the type as well as the name, because `CustomString` is read only when the type is
    /// `Custom`.
    /// </summary>
    public static T Sound<T>(this T button, string name) where T : SuperButton =>
        button.Sound(UIAudioTriggerTypes.Custom).With(b => b.Audio.CustomString = name);

    /// <summary>
    /// Null leaves the button without an action, as with the buy button of `UIStoreDetail`, which
    /// gets its own through `Does` while its panel is built.
    /// </summary>
    private static T Bound<T>(this T button, Action? action) where T : SuperButton =>
        action is null ? button : button.Does(action);
}
