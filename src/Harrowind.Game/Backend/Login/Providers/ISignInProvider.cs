namespace Harrowind.Game.Backend;

/// <summary>An outside service that vouches for who the player is.</summary>
public interface ISignInProvider
{
    SignInMethod Method { get; }

    /// <param name="interactive">False asks only for a sign-in that the service already holds.</param>
    AsyncResult<ProviderCredential> SignIn(bool interactive);
}

public enum ProviderStatus { Success, Canceled, InternalError }

public sealed record ProviderCredential(ProviderStatus Status, string UserId = "", string Token = "")
{
    // The generated text would put the token into logs.
    public override string ToString() => Status.ToString();
}

/// <summary>The providers that the host has set up for this world. The sign-in screen offers only these.</summary>
public sealed class SignInProviders : List<ISignInProvider>
{
    public static SignInProviders Current => World.Current.Get<SignInProviders>();

    public static ISignInProvider? Of(SignInMethod method) => Current.Find(provider => provider.Method == method);
}
