using Harrowind.Game.Horses;

namespace Harrowind.Game.Riding;

/// <summary>
/// A second figure of a horse's rider, standing at its shoulder. It is hidden until a scene asks for it.
/// </summary>
public sealed class RiderOffHorse : Component
{
    private readonly StandingRider figure = StandingRider.Create();

    private RiderOffHorse(HorseController horse) => HorseController = horse;

    public HorseController HorseController { get; }
    public AvatarAppearance AvatarAppearance => figure.Appearance;
    public Animator AvatarAnimator => figure.Animator;

    public static RiderOffHorse AddTo(HorseController horse)
    {
        var rider = new RiderOffHorse(horse);
        horse.Owner.Add(rider.figure.Owner).Add(rider);
        rider.ToggleEnabled(false);
        return rider;
    }

    public void ToggleEnabled(bool enabled)
    {
        Owner.SetLocal(StandingRider.BesideHorse, Quaternion.Identity);
        AvatarAppearance.ToggleAvatarAccessoriesVisability(enabled);
    }

    public void SetCompetitorIdle(float index) => AvatarAnimator.SetFloat(HorseParameters.CompetitorIdle, index);
}
