namespace Pellomard.TechArt.UI.Settings;

/// <summary>A row carrying an owner's object, emitted with its clicks.</summary>
public interface IUiDataComponent
{
    object? Data { get; }
}
