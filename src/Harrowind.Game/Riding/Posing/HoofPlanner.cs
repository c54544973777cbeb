namespace Harrowind.Game.Riding;

/// <summary>
/// Keeps each hoof where it was put down, whatever the clips and their blends ask of it afterwards. The difference is
/// made up in the air: by an extra step if it grows too great, and at rest by stepping square, one hoof at a time.
/// </summary>
internal sealed class HoofPlanner(SceneObject model)
{
    private const float MostDrift = 0.45f;
    private const float DriftInMotion = 0.34f;
    private const float TeleportMetres = 1.5f;
    private const float DriftAtRest = 0.05f;
    private const float DriftLag = 0.06f;
    private const float StepSeconds = 0.26f;
    private const float StepHeight = 0.06f;
    private const float StepPitch = 40;

    private readonly Vector3?[] anchors = new Vector3?[Legs.Count];
    private readonly Vector3[] drifts = new Vector3[Legs.Count];
    private readonly float?[] steps = new float?[Legs.Count];
    private Vector3 lastPosition;

    /// <summary>Forgets where the hooves stood, because the horse has been put somewhere else.</summary>
    public void Release()
    {
        Array.Clear(anchors);
        Array.Clear(drifts);
        Array.Clear(steps);
    }

    public void Plan(ref HorsePose pose, float seconds)
    {
        var moved = Vector3.Distance(lastPosition, model.Position);
        lastPosition = model.Position;
        if (moved > TeleportMetres)
            Release();

        Matrices.Invert(model.WorldMatrix, out var toModel);
        foreach (var leg in Legs.All)
        {
            ref var hoof = ref pose[leg];
            if (steps[(int)leg] is { } stepped)
                Step(leg, ref hoof, MathF.Min(1, stepped + seconds / StepSeconds));
            else if (hoof.IsGrounded)
                Hold(leg, ref hoof, toModel, atRest: seconds > 0 && moved < 1e-4f);
            else
                Swing(leg, ref hoof, seconds);
        }
    }

    private void Hold(Leg leg, ref HoofPose hoof, in Matrix4x4 toModel, bool atRest)
    {
        ref var drift = ref drifts[(int)leg];
        var wanted = leg.Home() + hoof.Offset;
        if (anchors[(int)leg] is { } anchor)
            drift = Vectors.MoveTowards(default, (Vectors.Transform(anchor, toModel) - wanted).Flat(), MostDrift);

        anchors[(int)leg] = model.ToWorldPoint(wanted + drift);
        hoof.Offset += drift;
        var squaringUp = atRest && Array.TrueForAll(steps, static step => step is null);
        if (drift.Length() > (squaringUp ? DriftAtRest : DriftInMotion))
            steps[(int)leg] = 0;
    }

    private void Swing(Leg leg, ref HoofPose hoof, float seconds)
    {
        anchors[(int)leg] = null;
        drifts[(int)leg] *= 1 - Maths.Damping(DriftLag, seconds);
        hoof.Offset += drifts[(int)leg];
    }

    private void Step(Leg leg, ref HoofPose hoof, float stepped)
    {
        steps[(int)leg] = stepped;
        var lift = Portable.Sin(MathF.PI * stepped);
        hoof.Offset += drifts[(int)leg] * (1 - Ease.InOut.Apply(stepped)) + Vector3.UnitY * StepHeight * lift;
        hoof.Pitch += StepPitch * lift;
        if (stepped >= 1)
            (anchors[(int)leg], drifts[(int)leg], steps[(int)leg]) = (null, default, null);
    }
}
