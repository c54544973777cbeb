namespace Harrowind.Engine.UI;

/// <summary>Repeats an animation on real time for as long as its object is active.</summary>
public sealed class Looping(float seconds, Action<float> apply) : Component
{
    private float elapsed;

    protected override void OnEnable()
    {
        elapsed = 0;
        apply(0);
    }

    protected internal override void OnUpdate()
    {
        elapsed = (elapsed + Time.UnscaledDelta) % seconds;
        apply(elapsed / seconds);
    }
}
