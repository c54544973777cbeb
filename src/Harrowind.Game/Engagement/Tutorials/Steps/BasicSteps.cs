namespace Harrowind.Game.Engagement;

public sealed record WaitForSecondsStep(float Seconds) : FTUE_Step_Base
{
    public override IEnumerator<Wait> Show()
    {
        yield return Wait.Seconds(Seconds);
    }
}

/// <summary>Ends when any one of the events is fired.</summary>
public sealed record WaitForEventStep(EventID[] Events) : FTUE_Step_Base
{
    public override IEnumerator<Wait> Show() => AnyOf(Events);
}

/// <summary>A step that does one thing and waits for nothing.</summary>
public abstract record InstantStep : FTUE_Step_Base
{
    public sealed override IEnumerator<Wait> Show()
    {
        Act();
        yield return Wait.Frame;
    }

    protected abstract void Act();
}

public sealed record FireEventStep(EventID Event) : InstantStep
{
    protected override void Act() => EventManager.FireNamedEvent(this, Event);
}

/// <summary>
/// Does nothing: the overlay and the dialogue already take every press that is not theirs. Older scripts carry it.
/// </summary>
public sealed record DisableAllInputsStep : InstantStep
{
    protected override void Act()
    {
    }
}

/// <summary>
/// Makes sure that the first-login gift is in the mailbox. The server holds it and says what it is worth, so this asks
/// the server for the rewards it holds, and goes on when it answers, or fails to.
/// </summary>
public sealed record CreateMailboxRewardStep : FTUE_Step_Base
{
    public override IEnumerator<Wait> Show()
    {
        if (LoginRewardManager.Existing is { } rewards)
            yield return rewards.PostOwedRewards();
    }
}
