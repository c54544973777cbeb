namespace Harrowind.Game.Riding;

/// <summary>A free ride's obstacle. It has no guides or run-outs, and is rebuilt when nobody is looking.</summary>
public sealed class FreeplayJump : StandardJump
{
    private const float ClearOfHorse = 4;

    protected override void OnUpdate()
    {
        if (!JumpCompleted || Horse.Refusing || HorseOffset.Length() < ClearOfHorse)
            return;

        // With nothing knocked down there is nothing to be seen jumping back into place.
        if (!AnyBarDown()
            || Camera.Main?.Sees(Bounds.Around(Owner.Position, new Vector3(Size.X + ClearOfHorse))) != true)
            ResetJump();
    }

    private bool AnyBarDown()
    {
        for (var i = 0; i < JumpBars.Count; i++)
        {
            if (JumpBars[i].IsDown)
                return true;
        }

        return false;
    }
}
