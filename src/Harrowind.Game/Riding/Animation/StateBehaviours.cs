namespace Harrowind.Game.Riding;

public sealed class SMB_SetBoolParameter(AnimatorKey parameterName, bool newValue) : StateBehaviour
{
    public override void OnEnter(Animator animator) => animator.SetBool(parameterName, newValue);
}

public sealed class SMB_SetFloatParameter(AnimatorKey parameterName, float newValue) : StateBehaviour
{
    public override void OnEnter(Animator animator) => animator.SetFloat(parameterName, newValue);
}

public sealed class SMB_SetIntegerParameter(AnimatorKey parameterName, int newValue) : StateBehaviour
{
    public override void OnEnter(Animator animator) => animator.SetInteger(parameterName, newValue);
}

/// <summary>On a fidget: picks the next one when this is half over.</summary>
public sealed class SMB_HorseIdleAnimation(HorseManners horse) : StateBehaviour
{
    private bool triggered;

    public override void OnEnter(Animator animator) => triggered = false;

    public override void OnUpdate(Animator animator, float normalizedTime)
    {
        if (triggered || normalizedTime <= 0.5f)
            return;

        triggered = true;
        horse.SetNewIdleAnimation();
    }
}

/// <summary>On eating: a treat offered in mid chew does not start another.</summary>
public sealed class SMB_HorseChewingAnimation : StateBehaviour
{
    public override void OnExit(Animator animator) => animator.ResetTrigger(HorseParameters.Chew);
}

public sealed class SMB_HorseTemperAnimation : StateBehaviour
{
    public override void OnExit(Animator animator) => animator.ResetTrigger(HorseParameters.TemperTrigger);
}

/// <summary>Sounds at some moments of a clip, given as shares of it in rising order, each time round.</summary>
public sealed class SMB_ClipSounds(float[] moments, Action play) : StateBehaviour
{
    private int played;

    public override void OnEnter(Animator animator) => played = 0;

    public override void OnUpdate(Animator animator, float normalizedTime)
    {
        if (normalizedTime < played / moments.Length + moments[played % moments.Length])
            return;

        played++;
        play();
    }
}
