/*
 * Once a user is logged in, makes two independent checks: that the player's entity objects can be
 * read after a clock sync, and that the title is not in maintenance. Either bad answer reaches
 * OnFailure, which decides whether the game restarts.
 */
namespace Harrowind.Game.Backend;

/// <summary>
/// After the machine has slept or the window was minimised, restarts a game whose server is gone or closed.
/// </summary>
internal sealed class ResumeChecks(PlayFabManager manager)
{
    private static readonly TimeSpan ExternalAuthAllowance = TimeSpan.FromMinutes(5);

    public void Run()
    {
        if (!PlayFabAPI.Authentication.UserLoggedIn)
            return;

        manager.Clock.Sync().Then(_ => PlayFabAPI.Entity.GetEntityObjects()).OnComplete(objects =>
        {
            if (!objects.WasSuccessful)
                OnFailure();
        });
        PlayFabAPI.Utilities.GetTitleDataObject(PlayfabVersionManager.MaintenanceKey).OnComplete(list =>
        {
            if (PlayfabVersionManager.IsInMaintenanceMode(list))
                OnFailure();
        });
    }

    private static bool IsIn(SceneName scene) => SceneSet.Current.Active.Name == GameManager.GetSceneName(scene);

    private void OnFailure()
    {
        // With an outside sign-in begun four minutes ago and the Empty scene active, nothing
        // restarts; from five minutes on, or in another scene, the allowance no longer applies.
        var isAwayToSignIn = IsIn(SceneName.Empty) && Time.UtcNow - manager.ExternalAuthStarted < ExternalAuthAllowance;
        if (isAwayToSignIn)
        {
            Log.Info("Application regained focus during allowed external auth time window so not going to force a "
                + "restart of the game");
        }
        else if (!IsIn(SceneName.Splash))
            GameManager.ForceRestartGame();
    }
}
