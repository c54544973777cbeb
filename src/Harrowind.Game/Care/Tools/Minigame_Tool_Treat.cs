/*
 * Tracks whether the treat is at the nose or the tail and shows how much of it is eaten. Work sets
 * the two flags during a drag, the treat task reads them and hands the eaten share back through
 * SetEatStage, and Place and Rest hold the treat at the lips while AtMouth is set.
 */
using Harrowind.Engine.Particles;
namespace Harrowind.Game.Care;

/// <summary>A treat, which goes bite by bite while it is at the muzzle, even once it is let go there.</summary>
public sealed class Minigame_Tool_Treat : Minigame_Tool
{
    private const int CrumbsPerBite = 16;

    private ParticleEmitter crumbs = null!;
    private int previousIndex;

    public bool AtMouth { get; private set; }

    public bool AtButt { get; private set; }

    protected override HorseBodyPart Reaches => HorseBodyPart.Nose | HorseBodyPart.Tail;

    protected override Quaternion RestingTurn => Rotations.Euler(-15, 0, 0);

    private string Sound => SupplyModels.SoundOf(InventoryItemInfo.ItemAsset.ItemID);

    private int Stages => SupplyModels.TreatStagesOf(InventoryItemInfo.ItemAsset.ItemID);

    /// <summary>The stage shown at a share eaten: the nearest, an exact half going to the even one.</summary>
    public static int StageAt(int stages, float eatAmount) =>
        Math.Clamp((int)MathF.Round(stages * eatAmount, MidpointRounding.ToEven), 0, stages - 1);

    public void SetEatStage(float eatAmount)
    {
        var index = StageAt(Stages, eatAmount);
        // Repeated calls within one stage do nothing, but a share of 1 gets through even if the
        // stage is unchanged. With 4 stages, 0.9 gives stage 3 and so does 1, because of the
        // clamp; the last bite is still heard.
        if (eatAmount < 1 && index == previousIndex)
            return;

        previousIndex = index;
        // Stage 3 of 4 shrinks the model to 0.4 of its size.
        ToolMesh.LocalScale = new Vector3(1 - 0.8f * index / Stages);
        crumbs.Emit(CrumbsPerBite);
        AudioController.Play(SoundIDs.SFX_Treat_Eat, "MG_ItemType", Sound);
        Fire(Events.MINIGAME_TREAT_EATEN);
    }

    protected override void OnCreate()
    {
        // Sound, used below, needs InventoryItemInfo, which Create assigns before it adds the tool
        // to its scene object.
        crumbs = AddEffect("crumbs").Emitters[0];
        AudioController.Play(
            SoundIDs.SFX_Treat_Appear, "MG_ItemType", Sound == "Treat_Oats" ? "Treat_Bucket" : "Treat_NoBucket");
    }

    /// <summary>
    /// Runs during a drag only, so the flags keep their last values after release and a treat let
    /// go at the mouth goes on being eaten.
    /// </summary>
    protected override void Work(MinigameTool_EventPacket stroke) =>
        (AtMouth, AtButt) = (stroke.HorseBodyPart == HorseBodyPart.Nose, stroke.HorseBodyPart == HorseBodyPart.Tail);

    protected override void Place(Ray ray, Hit? on)
    {
        if (AtMouth)
            Rest();
        else
            Hover(ray);
    }

    protected override void Rest()
    {
        if (!AtMouth)
        {
            base.Rest();
            return;
        }

        // Worked out from the nose collider at each call, so the treat follows the head as it
        // moves.
        var lips = Horse.Collider.GetCollider(HorseBodyPart.Nose).Owner.ToWorldPoint(new Vector3(0, -0.07f, 0.05f));
        MoveTo(lips, Owner.Parent!.Rotation * RestingTurn, Tuning.WorkScale);
    }
}
