/*
 * Keeps the current round's id in PlayerPrefs and writes it into event payloads. A start event
 * replaces the stored id, an end event clears it, and with no id stored an event passes unchanged.
 */
using Kubrano.Engine.Services;

namespace PellomardPlatform.Core.Tracking;

/// <summary>Tags every event from a "Game_Start" to its "Game_End" with one stored round id, across restarts.</summary>
public sealed class GameRoundIdEventProcessor : IAnalyticsEventProcessor
{
    public const string GameRoundIdPrefsKey = "PMR_Analytics_GameRoundId";

    public string GameRoundId
    {
        get => PlayerPrefs.GetString(GameRoundIdPrefsKey, "");
        set => PlayerPrefs.SetString(GameRoundIdPrefsKey, value);
    }

    public Event ProcessEvent(Event e)
    {
        // Set before the read below, so the start event itself carries the new id.
        if (e.Name == AnalyticEvents.GameStart) GameRoundId = Guid.NewGuid().ToString();
        var roundId = GameRoundId;
        if (roundId.Length > 0)
        {
            // The dictionary is shared with the caller's copy of the event, so the caller sees the
            // id too.
            if (e.Payload != null) e.Payload["game_round_id"] = roundId;
            else if (e.PayloadString != null) e.PayloadString["game_round_id"] = roundId;
            else e.Payload = new Dictionary<string, object?> { ["game_round_id"] = roundId };
        }
        // Cleared only after tagging, so the end event still carries its round's id.
        if (e.Name == AnalyticEvents.GameEnded) GameRoundId = "";
        return e;
    }
}
