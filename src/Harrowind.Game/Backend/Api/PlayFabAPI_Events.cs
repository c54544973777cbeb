using System.Text.Json.Nodes;

namespace Harrowind.Game.Backend;

/// <summary>Tells the server of something that the player did.</summary>
public sealed class PlayFabAPI_Events
{
    public AsyncResult<PlayFabResponse> LogEvent(string eventName, JsonObject? body = null) =>
        ServerLine.Call(Routes.Events, new PlayerEvent(eventName, body));

    /// <summary>Each recorded view pays for one skip, top-up or doubled reward.</summary>
    public AsyncResult<PlayFabResponse> RecordVideoView(string placement) =>
        ServerLine.Call(Routes.VideoViews, new VideoView(placement));
}
