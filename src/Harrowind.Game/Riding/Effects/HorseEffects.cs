/*
 * Draws a soft shade under a ridden horse and leaves prints where its hooves land. The shade is
 * laid afresh in each late update, while prints come from the HitGround events hooked up in
 * OnCreate. Both use GroundMarks that are added to the horse's owner only when first needed, and
 * both take height and slope from the horse's ground.
 */
using Harrowind.Engine.Particles;

namespace Harrowind.Game.Riding;

/// <summary>What a ridden horse leaves on the ground: the soft shade beneath it, and its hoof prints.</summary>
public sealed class HorseEffects(HorseController horse) : Component
{
    private const float ShadowOpacity = 0.22f;
    private const float ShadowFadeSeconds = 0.25f;
    private const float ShadowMetres = 1.7f;
    private const float ShadowHalfLength = 0.45f;
    private const float PrintMetres = 0.24f;
    private const int PrintsKept = 360;

    private GroundMarks? shadow;
    private GroundMarks? prints;
    private float shadowShare = 1;

    protected override void OnCreate()
    {
        foreach (var hoof in horse.Collider.HoofColliders)
            hoof.HitGround += () => LeavePrint(hoof);
    }

    protected override void OnLateUpdate()
    {
        // Comes before the early return so that the shade is switched off when the rider is gone.
        shadow?.Enabled = horse.IsRidden;
        if (!horse.IsRidden)
            return;

        shadow ??= Owner.Add(new GroundMarks(Sprite.Puff, 2));
        // A full fade takes 0.25 s: a step of 0.05 s moves the share by 0.2, so the first step
        // after take-off brings opacity from 0.22 to 0.176.
        shadowShare = Maths.MoveTowards(shadowShare, horse.Movement.InAir ? 0 : 1, Time.Delta / ShadowFadeSeconds);
        Shade(ShadowHalfLength, shadow);
        Shade(-ShadowHalfLength, shadow);
    }

    /// <summary>
    /// Null means that the surface takes no print, and LeavePrint then stops.
    /// </summary>
    private static Color? PrintOn(SurfaceType surface) => surface switch
    {
        SurfaceType.Sand => Color.Hex(0x5E4526).WithAlpha(0.7f),
        SurfaceType.Dirt or SurfaceType.Mud => Color.Hex(0x2E2114).WithAlpha(0.6f),
        SurfaceType.Grass => Color.Hex(0x23300F).WithAlpha(0.35f),
        _ => null,
    };

    private void Shade(float ahead, GroundMarks marks)
    {
        var (ground, point) = (horse.Movement.Ground, Owner.Position + Owner.Forward * ahead);
        // Height is looked up at each mark's own point, so the front and rear shades can sit at
        // different levels on a slope.
        marks.Leave(
            point with { Y = ground.GetGroundHeight(point) }, ground.GroundNormal, Owner.Forward, ShadowMetres,
            Color.Black.WithAlpha(ShadowOpacity * shadowShare));
    }

    private void LeavePrint(HoofCollider hoof)
    {
        var ground = horse.Movement.Ground;
        if (!horse.IsRidden || PrintOn(ground.CurrentSurface) is not { } color)
            return;

        prints ??= Owner.Add(new GroundMarks(Sprite.HoofPrint, PrintsKept));
        // Sets the centre 0.08 m behind the toe, a third of the print's size.
        var centre = hoof.Toe - Owner.Forward * PrintMetres / 3;
        prints.Leave(
            centre with { Y = ground.GetGroundHeight(centre) }, ground.GroundNormal, Owner.Forward, PrintMetres, color);
    }
}
