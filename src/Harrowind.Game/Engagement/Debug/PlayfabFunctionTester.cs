using System.Globalization;

namespace Harrowind.Game.Engagement;

/// <summary>
/// Tries the server's mail functions for a developer: each trigger set calls its function at the next frame, in the
/// order below, and the answers go to the log. The server answers them only when it runs for development.
/// </summary>
public sealed class PlayfabFunctionTester : Component
{
    public bool CallNotificaitonTestFunction { get; set; }
    public string notificationfunctionName { get; set; } = PlayFabFunctionNames.TestAddNotification;
    public string Path { get; set; } = "";
    public string Icon { get; set; } = "";
    public string Heading { get; set; } = "";
    public string HeadingSubStr { get; set; } = "";
    public string Body { get; set; } = "";
    public string BodySubStr { get; set; } = "";

    public bool CallTitleDataTestFunction { get; set; }
    public string titleDatafunctionName { get; set; } = PlayFabFunctionNames.TestNotificationLocUpload;

    public bool RewardNotificationTester { get; set; }
    public string RewardNoticiationCreateFuncName { get; set; } =
        PlayFabFunctionNames.SchedulePendingEventRewardNotifications;
    public int maxNotificationsPerCall { get; set; } = 10;

    /// <summary>Kept for whoever sets the tester up; the paged run starts from the earliest date there is.</summary>
    public DateTime EarliestTimeOfReward { get; set; } = DateTime.MinValue;

    public bool TestRewardNotificationsTester { get; set; }
    public string TestRewardNotificationsFuncName { get; set; } =
        PlayFabFunctionNames.SchedulePendingEventRewardNotificationsTest;
    public string? eventName { get; set; }
    public int eventReward { get; set; }

    /// <summary>The calls sent and not yet answered, for whoever waits on the tester.</summary>
    public int Running { get; private set; }

    protected override void OnUpdate()
    {
        if (CallNotificaitonTestFunction)
        {
            CallNotificaitonTestFunction = false;
            Logged(notificationfunctionName, new TestAddNotificationRequest(
                Path, Icon, Heading, HeadingSubStr, Body, BodySubStr));
        }

        if (CallTitleDataTestFunction)
        {
            CallTitleDataTestFunction = false;
            Logged(titleDatafunctionName, new TestNotificationLocUploadRequest());
        }

        if (RewardNotificationTester)
        {
            RewardNotificationTester = false;
            ApplyFromIndex(DateTime.MinValue, 0, maxNotificationsPerCall);
        }

        if (TestRewardNotificationsTester)
        {
            TestRewardNotificationsTester = false;
            Logged(TestRewardNotificationsFuncName,
                new SchedulePendingEventRewardNotificationsTestRequest(eventName ?? "", eventReward));
        }
    }

    /// <summary>One page of the reminders of unclaimed prizes, and the next one until the server says that's all.</summary>
    public void ApplyFromIndex(DateTime startDate, int startIndex, int pageSize)
    {
        var name = RewardNoticiationCreateFuncName;
        MDebug.Log(string.Format(
            CultureInfo.InvariantCulture, "Playfab Function {0} starting with start index {1}", name, startIndex));
        var request = new SchedulePendingEventRewardNotificationsRequest(
            startDate.ToString("o", CultureInfo.InvariantCulture), startIndex, pageSize);
        Send(name, request, response =>
        {
            if (!response.WasSuccessful)
            {
                MDebug.LogError("Failure executing " + name + " with errror " + response.Error!.Message);
                return;
            }

            MDebug.Log("Playfab Function " + name + " completed");
            if (!Json.TryRead<ScheduledRewardNotifications>(response.Value, out var page)
                || !bool.TryParse(page.Complete, out var complete)
                || !int.TryParse(page.ProcessedTo, NumberStyles.Integer, CultureInfo.InvariantCulture, out var next))
            {
                MDebug.LogError("Failure executing " + name + " with errror an answer without its page: " + response.Value);
                return;
            }

            if (!complete)
                ApplyFromIndex(startDate, next, pageSize);
        });
    }

    private void Logged(string name, object request) => Send(name, request, response =>
    {
        MDebug.Log("Playfab Function " + name + " completed");
        MDebug.Log(response.WasSuccessful ? response.Value : response.Error!.Message);
    });

    private void Send(string name, object request, Action<PlayFabResponse<string>> answered)
    {
        Running++;
        PlayFabAPI.Cloudscript.ExecuteAs(name, request).OnComplete(response =>
        {
            Running--;
            answered(response);
        });
    }
}
