using Newtonsoft.Json.Linq;

namespace Kubrano.Server.LiveOps;

/// <summary>The events live at a date: each authored event in its current window, with its goals and payload.</summary>
public static class EventSchedule
{
    /// <summary>What <see cref="Current"/> depends on besides the authored events: each event's window.</summary>
    public static string WindowsKey(IReadOnlyList<EventTemplate> events, DateTimeOffset now)
        => string.Join(',', events.Select(e => LiveOpsCalendar.Window(now, e.WindowWeeks).Number));

    public static JArray Current(IReadOnlyList<EventTemplate> events, DateTimeOffset now)
    {
        var result = new JArray();
        foreach (var template in events)
        {
            var window = LiveOpsCalendar.Window(now, template.WindowWeeks);
            var activities = new JArray();
            foreach (var activity in template.Activities)
            {
                var copy = (JObject)activity.DeepClone();
                copy["start_at"] = window.StartSeconds;
                copy["end_at"] = window.EndSeconds;
                activities.Add(copy);
            }
            result.Add(new JObject
            {
                ["event_id"] = checked(template.IdBase + (int)window.Number),
                ["start_at"] = window.StartSeconds,
                ["end_at"] = window.EndSeconds,
                ["type_key"] = template.TypeKey,
                ["parameters"] = new JObject { ["payload"] = template.Payload.DeepClone() },
                ["activities"] = activities,
            });
        }
        return result;
    }
}
