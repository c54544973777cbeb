namespace Harrowind.Game.Riding;

/// <summary>The sounds of a rider's gestures, mounted or on foot. A rider who is not in view makes none.</summary>
internal static class RiderAudio
{
    public static StateBehaviour Pats(AvatarAppearance rider, Func<bool> isPatting) =>
        new SMB_ClipSounds([0.35f, 0.5f], () =>
        {
            if (rider.IsVisible && isPatting())
                AudioController.Play(SoundIDs.Rider_Pat, rider.Owner);
        });
}
