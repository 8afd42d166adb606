using PelloMard;
using PelloMardPlatform.Core.Prefs;

namespace Pellomard.Popups;

/// <summary>Runs the start-up prompts in the remote order, each on the app and game starts its triggers name.</summary>
public class PopupManager
{
    public const string AppStartCountPrefsKey = "PMR_PopupManager_AppStartCount";

    // The one popup manager of the app's one window, made on first use; tests set their own.
    private static PopupManager? instance;
    private readonly Dictionary<string, Popup> registeredPopups = new();
    private readonly List<string> registrationOrder = new();
    private Dictionary<string, int> appStartCountPerPopup = new();
    private bool appStartIncremented;
    private int gameStartCount;

    public static PopupManager Instance
    {
        get
        {
            if (instance == null)
            {
                instance = new PopupManager();
                instance.Init();
            }
            return instance;
        }
        set => instance = value;
    }

    public IReadOnlyDictionary<string, int> AppStartCounts => appStartCountPerPopup;

    public int GameStartCount => gameStartCount;

    public virtual void Init()
    {
        appStartCountPerPopup = PrefsEx.GetObject(AppStartCountPrefsKey, new Dictionary<string, int>());
    }

    public void RegisterPopup(Popup popup)
    {
        if (!registeredPopups.ContainsKey(popup.Name)) registrationOrder.Add(popup.Name);
        registeredPopups[popup.Name] = popup;
    }

    public void RegisterStandardPopups()
    {
        RegisterPopup(new IDFAPopup());
        RegisterPopup(new PushNotificationsPopup());
        RegisterPopup(new PushNotificationsOptInRetryPopup());
    }

    public void IncrementAppStartCount()
    {
        if (appStartIncremented) return;
        appStartIncremented = true;
        foreach (var name in registrationOrder)
        {
            var popup = registeredPopups[name];
            appStartCountPerPopup.TryAdd(name, 0);
            if (popup.IncrementAppStartCount())
            {
                appStartCountPerPopup[name] += 1;
                popup.LogAppStartIncremented(appStartCountPerPopup[name]);
            }
            else if (popup.ResetAppStartCount())
            {
                appStartCountPerPopup[name] = 0;
            }
        }
        Save();
    }

    public void IncrementGameStartCount() => gameStartCount++;

    public async Task ShowPopups(string source)
    {
        var order = PopupsTriggerConfigHelper.PopupOrder;
        Logger.Log($"[PMRSDK][Popups] ShowPopups(\"{source}\")");
        Logger.Log("[PMRSDK][Popups] Registered popups: " + string.Join(", ", registrationOrder));
        Logger.Log("[PMRSDK][Popups] Popup order: " + string.Join(", ", order));
        foreach (var name in order)
        {
            if (name == null || !registeredPopups.TryGetValue(name, out var popup))
            {
                Logger.Log($"[PMRSDK][Popups] Popup \"{name}\" not registered");
                continue;
            }
            Logger.Log($"[PMRSDK][Popups] ShouldShow \"{name}\"");
            // A prompt registered after the count has no counter yet: it starts at 0.
            var count = appStartCountPerPopup.TryGetValue(name, out var stored) ? stored : 0;
            var result = popup.ShouldShow(new TriggerCondition(count, gameStartCount));
            Logger.Log($"[PMRSDK][Popups] > Result: {result}");
            if (result) await popup.Show(source);
        }
    }

    public void DebugSetAppStart(int value)
    {
        foreach (var name in appStartCountPerPopup.Keys.ToList())
            if (name != "IDFA") appStartCountPerPopup[name] = value;
        Save();
    }

    public void DebugSetIdfaAppStart(int value)
    {
        if (appStartCountPerPopup.ContainsKey("IDFA")) appStartCountPerPopup["IDFA"] = value;
        Save();
    }

    public void DebugChangeGameStartCounter(int value) => gameStartCount = value;

    private void Save()
    {
        PrefsEx.SetObject(AppStartCountPrefsKey, appStartCountPerPopup);
        Kubrano.Engine.Services.PlayerPrefs.Save();
    }
}
