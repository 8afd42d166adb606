/*
 * Builds the debug rows for a stored event, relying on the numeric order of its status. Values 10
 * to 19 count as active, and IsActiveView lets a caller choose between the two views, which do not
 * check the status range themselves. Buttons carry a DebugRowAction, and the unlock ones also a
 * level, so the rows only describe actions and run none. Both views end with a separator.
 */
using System.Globalization;
using KubranoGame.LiveOpsEvents.EventStore;

namespace KubranoGame.Debug;

/// <summary>The rows the events panel shows for one stored event, by its status.</summary>
public static class LiveOpsEventDebugRows
{
    public const string NoEventFound = "No event was found";
    public const string DateFormat = "d/MM/yyyy HH:mm";

    /// <summary>Started or Expired: a running event with the time to its end.</summary>
    public static bool IsActiveView(LiveOpsEventStatus status) => (int)status > 9 && (int)status < 20;

    public static List<DebugRow> ActiveView(LiveOpsEventData data, DateTime nowUtc)
    {
        // The "c" format would print seven fraction digits for a part second, so it is cut off.
        // Truncation goes towards zero: 90.7 seconds left shows 00:01:30, and an end 1.5 seconds
        // ago shows -00:00:01.
        var left = StripMilliseconds(data.EndDateTime - nowUtc);
        return
        [
            DebugRow.Text(string.Format(CultureInfo.InvariantCulture, "{0} {1} - {2} [{3}] left: {4:c}", data.Id, data.EventName, data.Type, data.Status, left)),
            DebugRow.Clickable("", "Details", DebugRowAction.Details),
            DebugRow.Clickable("", "ResetEvent", DebugRowAction.Reset),
            DebugRow.Separator,
        ];
    }

    public static List<DebugRow> InactiveView(LiveOpsEventData data)
    {
        var rows = new List<DebugRow> { DebugRow.Text(string.Format(CultureInfo.InvariantCulture, "{0} {1} - {2} [{3}]", data.Id, data.EventName, data.Type, data.Status)) };
        var status = (int)data.Status;
        if (data.Status == LiveOpsEventStatus.Completed)
        {
            rows.Add(DebugRow.Text("End: " + Date(data.EndDateTime)));
        }
        else
        {
            // The limits nest, so a lower status offers more. Status 3 gets both unlock buttons, 6
            // only the one for the unlock level, and 9 just Disable and Start. Above 9 only the
            // dates remain.
            if (status <= 9)
            {
                rows.Add(DebugRow.Clickable("Disable event", "Disable", DebugRowAction.Disable));
                rows.Add(DebugRow.Clickable("Force start event", "Start", DebugRowAction.Start));
                if (status <= 4)
                    rows.Add(DebugRow.Clickable(string.Format(CultureInfo.InvariantCulture, "Foreshadow level:{0}", data.LevelForeshadow), "Unlock", DebugRowAction.Unlock, data.LevelForeshadow));
                if (status <= 8)
                    rows.Add(DebugRow.Clickable(string.Format(CultureInfo.InvariantCulture, "Unlock level:{0}", data.LevelUnlock), "Unlock", DebugRowAction.Unlock, data.LevelUnlock));
            }

            // Both on the 24-hour clock, as the end date above: a 12-hour hour without AM or PM reads wrong half the day.
            rows.Add(DebugRow.Text("Start: " + Date(data.StartDateTime) + ", End: " + Date(data.EndDateTime)));
        }

        rows.Add(DebugRow.Separator);
        return rows;
    }

    /// <summary>
    /// The invariant culture keeps "/" and ":" as written, since in a custom format they stand for
    /// the culture's own separators.
    /// </summary>
    public static string Date(DateTime date) => date.ToString(DateFormat, CultureInfo.InvariantCulture);

    private static TimeSpan StripMilliseconds(TimeSpan span) => TimeSpan.FromSeconds(Math.Truncate(span.TotalSeconds));
}
