namespace Kubrano.Scripted;

/// <summary>A screen that keeps changing after its intro, such as a bubble typing its text: its shot waits until it is settled.</summary>
public interface ISettlingScreen
{
    bool IsSettled { get; }
}
