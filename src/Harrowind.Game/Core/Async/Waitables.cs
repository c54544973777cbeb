namespace Harrowind.Game.Core;

/// <summary>Done when all its members are. Null members count as done.</summary>
public sealed class CompositeYieldInstruction(params Waitable?[] members) : Waitable
{
    public override bool IsDone => Array.TrueForAll(members, static member => member is null || member.IsDone);
}

/// <summary>Done when its owner says so.</summary>
public sealed class CustomYieldable : Waitable
{
    private bool complete;

    public override bool IsDone => complete;

    public void Complete() => complete = true;
}
