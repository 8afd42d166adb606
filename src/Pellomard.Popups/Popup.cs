namespace Pellomard.Popups;

/// <summary>A start-up prompt, chosen by its name's triggers in the remote "popups" object.</summary>
public class Popup
{
    public virtual string Name => "";

    public virtual bool IncrementAppStartCount()
    {
        var config = PopupsTriggerConfigHelper.GetConfig();
        return config?.Order != null && config.PopupTriggers != null && config.Order.Contains(Name) && config.PopupTriggers.ContainsKey(Name);
    }

    public virtual void LogAppStartIncremented(int appStartCount)
    {
    }

    public virtual bool ResetAppStartCount() => false;

    public virtual bool ShouldShow(TriggerCondition condition) => PopupsTriggerConfigHelper.CanShowPopup(Name, condition);

    public virtual Task Show(string source) => Task.CompletedTask;
}
