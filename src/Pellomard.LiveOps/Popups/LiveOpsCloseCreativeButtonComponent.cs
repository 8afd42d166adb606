using Kubrano.Engine.Core;

namespace Pellomard.LiveOps.Popups;

/// <summary>An older close control: it closes without telling the server.</summary>
public sealed class LiveOpsCloseCreativeButtonComponent : Behaviour, ICreativeClose
{
    public event EventHandler? Closed;

    public void CloseCreativeUI() => Closed?.Invoke(this, EventArgs.Empty);
}
