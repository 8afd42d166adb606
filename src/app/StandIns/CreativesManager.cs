namespace PelloMard.KubranoTrek.StandIns;

/// <summary>No server-made offers yet: starting and releasing do nothing.</summary>
public class CreativesManager
{
    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;

    public void Release() => IsInitialized = false;
}
