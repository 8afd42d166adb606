using System.Globalization;
using Newtonsoft.Json;

namespace CommonClasses.Utils;

/// <summary>A stored date holder with its text form; the text follows every write of the date.</summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public class DateTimePicker
{
    private DateTime date = DateTime.MinValue;

    [JsonProperty("text")]
    private string text;

    // Stored with the asset; the game itself never reads it.
#pragma warning disable CS0414
    [JsonProperty("textValid")]
    private bool textValid = true;
#pragma warning restore CS0414

    [JsonProperty("width")]
    private int width = -2;

    [JsonProperty("height")]
    private int height = -4;

    /// <param name="now">The time the picker opens on, from the owner's clock.</param>
    public DateTimePicker(DateTime now) => text = now.ToString(CultureInfo.InvariantCulture);

    public DateTime DateProperty
    {
        get => date;
        set
        {
            date = value;
            text = date.ToString(CultureInfo.CurrentCulture);
        }
    }

    public int WidthProperty
    {
        get => width;
        set => width = value;
    }

    public int HeightProperty
    {
        get => height;
        set => height = value;
    }
}
