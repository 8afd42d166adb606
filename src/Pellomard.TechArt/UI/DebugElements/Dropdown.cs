namespace Pellomard.TechArt.UI.DebugElements;

public class Dropdown : BaseElementModelWithLabelText
{
    private int currentIndex;

    /// <summary>A user's choice in the view: the index and its option text.</summary>
    public Action<int, string>? OnValueChanged { get; set; }

    public List<string> Options { get; set; } = new();

    /// <summary>Called on every set from code, an unchanged index too, so the view can be re-synced.</summary>
    public Action? CurrentIndexChanged { get; set; }

    public int CurrentIndex
    {
        get => currentIndex;
        set
        {
            currentIndex = value;
            CurrentIndexChanged?.Invoke();
        }
    }

    /// <summary>What the view stores after a user's choice: no call back to the view.</summary>
    public void SetCurrentIndexWithoutNotify(int index) => currentIndex = index;
}
