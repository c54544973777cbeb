/*
 * Checks once per late update whether the listener is inside a volume, and turns each change into
 * a single enter or exit call. The base class keeps the only state, one flag, and the two sealed
 * classes decide what is heard. Nothing is called while the listener stays on one side.
 */
namespace Harrowind.Game.Core;

/// <summary>Notices the listener entering and leaving a volume.</summary>
public abstract class ListenerVolume(ConvexCollider volume) : Component
{
    private bool inside;

    protected override void OnCreate() => volume.IsTrigger = true;

    protected override void OnLateUpdate()
    {
        var wasInside = inside;
        // Without ears the listener counts as outside, so losing them while inside leads to
        // OnExit.
        inside = SoundSystem.Current.Ears is { } ears && volume.Contains(ears.Position);
        if (inside && !wasInside)
            OnEnter();
        else if (wasInside && !inside)
            OnExit();
    }

    /// <summary>
    /// Forgets the listener without calling OnExit. If the component is enabled again with the
    /// listener still inside, that counts as a new entry.
    /// </summary>
    protected override void OnDisable() => inside = false;

    protected abstract void OnEnter();

    protected virtual void OnExit() { }
}

/// <summary>Plays one sound while the listener is inside, and another as it leaves.</summary>
public sealed class SoundTriggerVolume(ConvexCollider volume, string? entrySound, string? exitSound = null)
    : ListenerVolume(volume)
{
    public event Action? Entered;
    public event Action? Exited;

    public bool StopAudioOnDisable { get; init; } = true;

    protected override void OnEnter()
    {
        if (entrySound is not null)
            AudioController.PlayIfIdle(entrySound);

        Entered?.Invoke();
    }

    protected override void OnExit()
    {
        if (exitSound is not null)
            AudioController.PlayIfIdle(exitSound);

        if (entrySound is not null)
            AudioController.Stop(entrySound);

        Exited?.Invoke();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // OfType drops the null names, so Stop gets only sounds that were given.
        if (StopAudioOnDisable)
            AudioController.Stop(new[] { entrySound, exitSound }.OfType<string>());
    }
}

/// <summary>Changes the ambience as the listener enters. It plays on until another takes its place.</summary>
public sealed class WorldSoundTrigger(ConvexCollider volume, string bed, string category = "AMBIENCE_BED")
    : ListenerVolume(volume)
{
    public event Action? Entered;

    protected override void OnEnter()
    {
        // A bed that is already playing is left alone, and Entered is not raised for it.
        if (AudioController.IsPlaying(bed))
            return;

        // The category is cleared first. In the other order the new bed would be stopped too if it
        // belongs to that category.
        AudioController.GetAudioCategory(category)?.StopAll();
        AudioController.Play(bed);
        Entered?.Invoke();
    }
}
