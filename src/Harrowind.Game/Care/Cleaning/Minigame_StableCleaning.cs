/*
 * Runs mucking out from the first dropping to the finished task. Build puts together the scene,
 * its screen and its camera, InitialiseScene brings in the yard, and OnInitialised lays out the
 * barrow, bale and droppings. Callbacks do the rest: each PoopObject reports to CollectPoop as it
 * lands, the last one enables the bale, and HayDispenser calls HayComplete when the floor is
 * covered.
 */
using Harrowind.Game.Art;

namespace Harrowind.Game.Care;

/// <summary>Mucking out, in a scene of its own: each dropping goes into the barrow, then fresh hay goes down.</summary>
public sealed class Minigame_StableCleaning : HWScene
{
    private const int PoopAmount = 5;
    /// <summary>
    /// The distance the droppings would like to keep from each other, not their size.
    /// </summary>
    private const float PoopRadius = 0.6f;
    /// <summary>
    /// Keeps droppings within 1.3 of the middle, clear of the barrow and bale at 2.1 on either
    /// side.
    /// </summary>
    private static readonly Vector2 FloorHalfSize = new(1.3f, 0.9f);

    private readonly SceneObject barrow = CleaningModels.Wheelbarrow();
    private readonly List<PoopObject> placedPoopObjects = [];
    private readonly UILocLabelText objective = Labels.Heading(LocIDs.Care_MuckOut);
    private readonly Confetti confetti = new();

    public IReadOnlyList<PoopObject> PlacedPoopObjects => placedPoopObjects;

    /// <summary>
    /// Null until OnInitialised has run.
    /// </summary>
    public HayDispenser Hay { get; private set; } = null!;

    public static SceneObject Build()
    {
        // The camera looks at this spot, and OnInitialised puts the floor on the same one, so they
        // must change together.
        var (scene, spot) = (new Minigame_StableCleaning(), YardLayout.Current.Care.AtHeight());
        var screen =
            new ScreenFrame(LocIDs.Screens_HorseCare, () => GameManager.Instance.LoadScene(SceneName.Structure))
        {
            new Spacer(), new GlassCard { scene.objective }.At(Anchor.Bottom).IgnorePointer(), scene.confetti.Float(),
        };
        return new SceneObject("Stable Cleaning")
        {
            scene,
            new CanvasContent(screen),
            VirtualCameraType.Create(
                CameraType.HorseCare_Main, CameraCategoryType.HorseCare, spot + new Vector3(0, 2.6f, -4.6f), spot),
        };
    }

    public override IEnumerator<Wait> InitialiseScene(SceneName sceneName)
    {
        yield return Wait.For(base.InitialiseScene(sceneName));
        var yard = World.Current.Background.Run(() => Place.Create("Yard"));
        // The yard is made in the background, and its Value is read only after this wait.
        yield return yard;
        Owner.Add(yard.Value);
    }

    public override void OnInitialised()
    {
        var floor = Owner.Add(new SceneObject("Floor") { Position = YardLayout.Current.Care.AtHeight() });
        floor.Add(barrow).SetLocal(new Vector3(2.1f, 0, 0.5f), Rotations.Yaw(-50));
        // Disabled at first, so that hay cannot go down before the last dropping is collected.
        Hay = floor.Add(CleaningModels.Bale()).Add(new HayDispenser(floor, HayComplete) { Enabled = false });
        Hay.Owner.SetLocal(new Vector3(-2.1f, 0, 0.6f), Rotations.Yaw(20));
        foreach (var spot in DroppingPlacement.Scatter(PoopAmount, FloorHalfSize, PoopRadius, GameRandom.Shared))
        {
            var dropping = floor.Add(CleaningModels.Dropping());
            dropping.LocalPosition = spot;
            placedPoopObjects.Add(dropping.Add(new PoopObject(barrow, CollectPoop)));
        }

        CameraManager.CutTo(CameraType.HorseCare_Main);
    }

    private void CollectPoop(PoopObject dropping)
    {
        placedPoopObjects.Remove(dropping);
        dropping.Destroy();
        AudioController.Play(SoundIDs.SFX_Treat_Appear, "MG_ItemType", "Treat_Bucket");
        // Counts droppings not yet landed, so several may be in the air at once and only the last
        // to land goes on.
        if (placedPoopObjects.Count > 0)
            return;

        Hay.Enabled = true;
        objective.Set(LocIDs.Care_SpreadHay);
    }

    private void HayComplete()
    {
        objective.Set(LocIDs.Care_Done);
        confetti.Burst(60);
        // Without an existing manager the scene still ends as usual, but no task is marked
        // complete.
        HorseCareManager.Existing?.CompleteHorseCareTask(HorseCareType.StableCleaning);
    }
}
