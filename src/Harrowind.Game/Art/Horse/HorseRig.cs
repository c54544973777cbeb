/*
 * Builds a scene object per bone, nested as HorseSkeleton says, and hangs the markers on them.
 * AddTo is the only way in: it builds the tree below the model, then adds the rig to that same
 * model. Enum values serve as array indices, so they must run from zero without gaps.
 */
namespace Harrowind.Game.Art;

/// <summary>One horse's skeleton and markers as scene objects, built in the bind pose below the rig's owner.</summary>
public sealed class HorseRig : Component
{
    private readonly SceneObject[] bones = new SceneObject[HorseSkeleton.BoneCount];
    private readonly SceneObject[] markers;

    private HorseRig(SceneObject model)
    {
        foreach (var bone in Enum.GetValues<HorseBone>())
        {
            // The indexer reads what this loop has already made, so a parent must come before its
            // children in HorseBone.
            var parent = bone == HorseBone.Root ? model : this[HorseSkeleton.Parent(bone)];
            bones[(int)bone] = parent.Add(new SceneObject(bone.ToString()));
        }

        markers = [.. Enum.GetValues<HorseMarker>().Select(AddMarker)];
        ResetPose();
    }

    /// <summary>In the order of <see cref="HorseBone"/>.</summary>
    public IReadOnlyList<SceneObject> Bones => bones;

    public SceneObject this[HorseBone bone] => bones[(int)bone];

    public SceneObject this[HorseMarker marker] => markers[(int)marker];

    public static HorseRig AddTo(SceneObject model) => model.Add(new HorseRig(model));

    public void ResetPose()
    {
        for (var i = 0; i < bones.Length; i++)
            bones[i].SetLocal(HorseSkeleton.BindOffset((HorseBone)i), Quaternion.Identity);
    }

    private SceneObject AddMarker(HorseMarker marker)
    {
        var (bone, position) = HorseSkeleton.Locate(marker);
        var offset = position - HorseSkeleton.BindPosition(bone);
        return this[bone].Add(new SceneObject(marker.ToString()) { LocalPosition = offset });
    }
}
