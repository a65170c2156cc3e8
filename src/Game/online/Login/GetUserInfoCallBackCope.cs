using System.Text.Json;
using Engine;

/// <summary>
/// Answers the progress request (event 20) from the stored level, since progress stays on the device. Made
/// once at start-up and held only by its registration on the event bus.
/// </summary>
public sealed class GetUserInfoCallBackCope
{
    public GetUserInfoCallBackCope() =>
        GameEvents.GetUserInfoCallBack.AddListener(GetUserInfoCallBack);

    void GetUserInfoCallBack(Action<string> callback) =>
        callback(JsonSerializer.Serialize(new { code = 0, msg = "OK", screw_info = new { level = GameModule.StoredLevel() } }));
}
