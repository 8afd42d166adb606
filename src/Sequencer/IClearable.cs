namespace PelloMard.ActionSequencer;

public interface IClearable
{
    void Clear();
}
