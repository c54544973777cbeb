/*
 * Turns a control's sound type into a sound ID and plays it. `SuperButton` owns one, plays it on
 * each accepted click and passes on changes of its interactable state.
 */
namespace Harrowind.Game.UI;

/// <summary>
/// `In` comes first and so is the default: a control whose type is never set plays the `In` sound.
/// </summary>
public enum UIAudioTriggerTypes { In, Out, Tick, Off, Purchase, Start, Custom, NotSure }

/// <summary>The sound of a control.</summary>
public sealed class QuorvelAudioUITrigger
{
    public bool Ignore { get; set; }
    public UIAudioTriggerTypes Type { get; set; }
    public string CustomString { get; set; } = "";
    public bool Disabled { get; set; }

    public static void Play(UIAudioTriggerTypes type) => new QuorvelAudioUITrigger { Type = type }.PlayAudio();

    public void PlayAudio()
    {
        // `Disabled` overrides the chosen type, custom names included. The type is resolved before
        // `Ignore` is checked, so an unhandled value throws even on an ignored control.
        var sound = (Disabled ? UIAudioTriggerTypes.Off : Type) switch
        {
            UIAudioTriggerTypes.In => SoundIDs.UI_In,
            UIAudioTriggerTypes.Out => SoundIDs.UI_Out,
            UIAudioTriggerTypes.Tick => SoundIDs.UI_Tick,
            UIAudioTriggerTypes.Off => SoundIDs.UI_Off,
            UIAudioTriggerTypes.Purchase => SoundIDs.UI_Purchase,
            UIAudioTriggerTypes.Start => SoundIDs.UI_Start,
            UIAudioTriggerTypes.Custom => CustomString,
            UIAudioTriggerTypes.NotSure => null,
            _ => throw new InvalidOperationException("Unhandled audio type!"),
        };
        // `NotSure` gives null and stays silent.
        if (!Ignore && sound is not null)
            AudioController.Play(sound);
    }

    public void StopAudio(string name)
    {
        if (!Ignore)
            AudioController.Stop(name);
    }

    public void OnSetButtonInteractable(bool interactable) => Disabled = !interactable;
}
