using System.Globalization;
using System.Text;
using System.Text.Json;
using Velkor.Engine;

/// <summary>
/// The game's receiver of host messages, placed by a scene's layout: while it exists it listens to every
/// message of <see cref="EngineHandler"/>. The server time advances the daily bonus (and may open its
/// screen), a claim credits items and shows a toast, a new quest lights the quest badge, and the video
/// messages drive the rewarded-video policy.
/// </summary>
public sealed class VelkorEngineHandler : Behaviour
{
    public const string STATE_QUIT = "STATE_QUIT";
    public const string STATE_MAIN = "STATE_MAIN";
    public const string STATE_DAILYREWARD = "STATE_DAILYREWARD";
    public const string REWARD = "Reward";

    /// <summary>The preference key of the claims honoured on this install.</summary>
    public const string KEY_REWARDED = "VelkorEngineHandler_rewarded";

    /// <summary>
    /// Every distinct claim text honoured on this install, in arrival order: a claim text is honoured once.
    /// The list lives in the preference store, not in the receiver, so a claim that the host sends again after
    /// a scene load (to the next scene's receiver) or after a restart is not credited twice.
    /// </summary>
    public List<string> rewarded = new();

    protected override void OnCreated()
    {
        rewarded = ReadRewarded();
        var handler = EngineHandler.Instance;
        handler.onHandle += OnHandle;
        handler.onGetServerTime += OnGetServerTime;
        handler.onClaim += OnClaim;
        handler.onNewQuest += OnNewQuest;
        handler.onVideoCompleted += OnVideoCompleted;
        handler.onVideoStarted += OnVideoStarted;
        handler.onVideoShow += OnVideoShow;
        handler.onVideoHide += OnVideoHide;
        handler.onVideoFetchCompleted += OnVideoFetchCompleted;
        handler.onVideoFetchFailed += OnVideoFetchFailed;
    }

    // Only a live receiver is unsubscribed from: one that ended with the scene took its lists along, and
    // making a new one while the scene is torn down would leave a stray object in the next.
    protected override void OnDestroyed()
    {
        if (!EngineHandler.HasInstance) return;
        var handler = EngineHandler.Instance;
        handler.onHandle -= OnHandle;
        handler.onGetServerTime -= OnGetServerTime;
        handler.onClaim -= OnClaim;
        handler.onNewQuest -= OnNewQuest;
        handler.onVideoCompleted -= OnVideoCompleted;
        handler.onVideoStarted -= OnVideoStarted;
        handler.onVideoShow -= OnVideoShow;
        handler.onVideoHide -= OnVideoHide;
        handler.onVideoFetchCompleted -= OnVideoFetchCompleted;
        handler.onVideoFetchFailed -= OnVideoFetchFailed;
    }

    private void OnHandle(EngineHandler.Message message)
    {
        if (message != EngineHandler.Message.onFullScreenClosed) return;
        var ui = VelkorUIManager.Instance;
        if (ui.currentStateName == STATE_QUIT) ui.Last([]);
    }

    private void OnGetServerTime(long time)
    {
        if (!VelkorDailyBonus.Instance.FromServer(time)) return;
        var context = GameContext.Instance;
        if (context.tutorials_all && !context.tutorials_mission) return;
        var ui = VelkorUIManager.Instance;
        if (ui.currentStateName != STATE_MAIN) return;
        if (ui.currentState != null) ui.currentState.IsAvailable = true;
        ui.Next(STATE_DAILYREWARD, []);
    }

    /// <summary>
    /// Credits a claim ({"item01": 300, "item02": "2"}) once per distinct text. Every entry is read before
    /// anything is credited, so a claim with a count that is not a whole 32-bit number credits nothing.
    /// Counts are applied as they stand: a negative one is the host's correction and lowers the item. The
    /// items are saved together; when that fails nothing is credited, the player is told, and the text
    /// is not counted as honoured, so the host may send it again.
    /// </summary>
    private void OnClaim(string data)
    {
        try
        {
            rewarded = ReadRewarded();
            if (rewarded.Contains(data)) return;
            rewarded.Add(data);
            World.Preferences.SetString(KEY_REWARDED, JsonSerializer.Serialize(rewarded));
            if (data.Length == 0) return;
            var counts = ReadClaim(data);
            var toast = new StringBuilder(REWARD + " ");
            var velkorData = VelkorData.Instance;
            var items = counts.Select(c => velkorData.GetItemInfo(c.Id)).ToList();
            var credited = velkorData.SaveTogether(items, () =>
            {
                for (var i = 0; i < counts.Count; i++)
                {
                    var item = items[i];
                    if (item == null) continue;
                    if (!velkorData.UpdateItemInfo(REWARD, item, counts[i].Count, false, false)) return false;
                    toast.Append(string.Format(CultureInfo.InvariantCulture, "{0} x{1} ", item.name, counts[i].Count));
                }
                return true;
            });
            if (!credited)
            {
                rewarded.Remove(data);
                World.Preferences.SetString(KEY_REWARDED, JsonSerializer.Serialize(rewarded));
                return;
            }
            var text = toast.ToString();
            World.MainThread.Post(() => UIToaster.Instance.Toast(text));
        }
        catch (Exception e)
        {
            Dev.Log.E(e.ToString());
        }
    }

    /// <summary>The claims honoured so far on this install; a stored list that cannot be read counts as none, and is logged.</summary>
    private List<string> ReadRewarded()
    {
        var stored = World.Preferences.GetString(KEY_REWARDED, "");
        if (stored.Length == 0) return new List<string>();
        try
        {
            return JsonSerializer.Deserialize<List<string>>(stored) ?? new List<string>();
        }
        catch (JsonException e)
        {
            Dev.Log.E($"The honoured claims under {KEY_REWARDED} cannot be read: {e.Message}");
            return new List<string>();
        }
    }

    private static List<(string Id, int Count)> ReadClaim(string data)
    {
        using var document = JsonDocument.Parse(data);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException($"The claim {data} is not a JSON object.");
        var counts = new List<(string, int)>();
        foreach (var member in document.RootElement.EnumerateObject())
        {
            var text = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.GetRawText();
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var count))
                throw new FormatException($"The claim {data} gives \"{member.Name}\" the count {text}, which is not a whole number.");
            counts.Add((member.Name, count));
        }
        return counts;
    }

    private void OnNewQuest(string data)
    {
        try { GameContext.Instance.newquest = true; }
        catch (Exception e) { Dev.Log.E(e.ToString()); }
    }

    private void OnVideoCompleted(string id) => VelkorVideoAds.Instance.Reward();

    private void OnVideoFetchCompleted(string id) => VelkorVideoAds.Instance.VideoReady();

    private void OnVideoFetchFailed(string id) => VelkorVideoAds.Instance.VideoUnready();

    private void OnVideoStarted(string id)
    {
    }

    private void OnVideoShow(string id)
    {
    }

    private void OnVideoHide(string id)
    {
    }
}
