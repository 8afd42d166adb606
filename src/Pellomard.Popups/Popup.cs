using PellomardPlatform.Core;

namespace Pellomard.Popups;

/// <summary>A start-up prompt, chosen by its name's triggers in the remote "popups" object of its platform.</summary>
public class Popup
{
    public Popup(PlatformServices platform) => Platform = platform ?? throw new ArgumentNullException(nameof(platform));

    /// <summary>The platform services the prompt reads its switches from and reports to.</summary>
    public PlatformServices Platform { get; }

    public virtual string Name => "";

    public virtual bool IncrementAppStartCount()
    {
        var config = PopupsTriggerConfigHelper.GetConfig(Platform.RemoteConfig);
        return config?.Order != null && config.PopupTriggers != null && config.Order.Contains(Name) && config.PopupTriggers.ContainsKey(Name);
    }

    public virtual void LogAppStartIncremented(int appStartCount)
    {
    }

    public virtual bool ResetAppStartCount() => false;

    public virtual bool ShouldShow(TriggerCondition condition) => PopupsTriggerConfigHelper.CanShowPopup(Platform.RemoteConfig, Name, condition);

    public virtual Task Show(string source) => Task.CompletedTask;
}
