using Harrowind.Engine.Animation;

namespace Harrowind.Game.Core;

/// <summary>Starts an animator at a random point and pace each time it is enabled, so that copies differ.</summary>
public sealed class AnimationStart(Animator animator, string stateName) : Component
{
    public FloatRange NormalisedStart { get; init; } = new(0, 0.5f);
    public FloatRange Speed { get; init; } = new(1, 1);
    public IReadOnlyList<string> StartBools { get; init; } = [];
    public IReadOnlyList<(string Name, FloatRange Range)> StartFloats { get; init; } = [];

    protected override void OnEnable()
    {
        animator.Play(stateName, normalizedTime: NormalisedStart.GetRand());
        animator.Speed = Speed.GetRand();
        foreach (var name in StartBools)
            animator.SetBool(name, true);

        foreach (var (name, range) in StartFloats)
            animator.SetFloat(name, range.GetRand());
    }
}
