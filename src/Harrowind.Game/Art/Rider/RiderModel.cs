namespace Harrowind.Game.Art;

/// <summary>A rider's skeleton, and the means to dress it. There is no body but the head and the clothes.</summary>
public sealed class RiderModel : Component
{
    private const float BlinkSeconds = 0.18f;

    private readonly SceneObject[] bones = new SceneObject[RiderSkeleton.BoneCount];
    private readonly BonePalette palette;
    private float untilBlink = 2;
    private int blinks;

    private RiderModel(SceneObject owner)
    {
        var all = Enum.GetValues<RiderBone>();
        foreach (var bone in all)
        {
            var parent = bone == RiderBone.Root ? owner : this[RiderSkeleton.Parent(bone)];
            bones[(int)bone] =
                parent.Add(new SceneObject(bone.ToString()) { LocalPosition = RiderSkeleton.BindOffset(bone) });
        }

        palette = new BonePalette(
            bones, [.. all.Select(bone => Matrix4x4.CreateTranslation(-RiderSkeleton.BindPosition(bone)))]);
        Show(RiderClips.Current.Poses["stand"]);
    }

    public SceneObject this[RiderBone bone] => bones[(int)bone];

    public static RiderModel AddTo(SceneObject owner) => owner.Add(new RiderModel(owner));

    /// <summary>Colours the bare skin of a piece of clothing.</summary>
    public static void TintSkin(SceneObject item, Color skin)
    {
        foreach (var renderer in item.Components.OfType<Renderer>().Where(each => each.Material == Material.Skin))
            renderer.Tint = skin;
    }

    /// <summary>Poses the skeleton at once. A running animator takes over again on the next tick.</summary>
    public void Show(in RiderPose pose) => RiderJoints.Apply(pose, this);

    /// <summary>Puts an item of the <see cref="RiderWardrobe"/> on. Destroy the object to take it off.</summary>
    public SceneObject Wear(string address, SceneObject? container = null)
    {
        var item = new SceneObject(address) { Layer = Owner.Layer };
        foreach (var (near, far, material) in RiderWardrobe.Current.Pieces(address))
        {
            item.Add(new SkinnedMeshRenderer(near, material, palette)
            {
                Levels =
                [
                    new DetailLevel(HorseModel.NearDistance, far),
                    new DetailLevel(HorseModel.CoarseDistance, CoarseMesh.CoarseOf(far, material)),
                ],
                CastsShadow = material != Material.Metal,
                ShadowMesh = CoarseMesh.ShadowOf(far, material),
            });
        }

        return (container ?? Owner).Add(item);
    }

    protected override void OnLateUpdate()
    {
        untilBlink -= Time.Delta;
        if (untilBlink < -BlinkSeconds)
            untilBlink = 2 + 4 * Noise.Hash(blinks++, (int)(Owner.Position.X * 10), (int)(Owner.Position.Z * 10));

        var shut = untilBlink < 0 ? float.SinPi(-untilBlink / BlinkSeconds) : 0;
        this[RiderBone.Eyelids].LocalPosition = RiderSkeleton.BindOffset(RiderBone.Eyelids) + EyeModel.LidTravel * shut;
    }
}
