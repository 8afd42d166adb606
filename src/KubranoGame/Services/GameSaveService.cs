using CommonClasses.Services;
using CommonClasses.Utils;
using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.Tasks;
using Pellomard.CloudSave;

namespace KubranoGame.Services;

/// <summary>
/// Pushes the cloud save at most once a minute of game time: one sync at a time, and at most one caller waiting
/// for the running one. A progress update from the cloud counts as a save.
/// </summary>
public class GameSaveService : BaseService, ITickable
{
    public const float AutoSaveInterval = 60.0f;

    private readonly ICloudSaveService cloudSave;
    private readonly Func<double> gameTime;
    private readonly Func<Task> nextFrame;
    private double lastSaveTime;
    private Task? prevSaveTask;
    private bool waiting;

    /// <param name="gameTime">The game time, in seconds, of the runtime the service is ticked in.</param>
    public GameSaveService(ICloudSaveService cloudSave, Func<double> gameTime, Func<Task>? nextFrame = null)
    {
        this.cloudSave = cloudSave;
        this.gameTime = gameTime;
        this.nextFrame = nextFrame ?? (() => Frames.NextFrame());
    }

    public void Tick()
    {
        if (gameTime() > lastSaveTime + AutoSaveInterval)
        {
            _ = SaveToCloud();
        }
    }

    public async Task SaveToCloud()
    {
        if (waiting)
        {
            return;
        }

        while (prevSaveTask is { IsCompleted: false })
        {
            waiting = true;
            await nextFrame();
        }

        waiting = false;
        lastSaveTime = gameTime();
        try
        {
            prevSaveTask = cloudSave.Sync().LogErrors();
        }
        catch (Exception e)
        {
            // A sync that cannot start counts as finished, so the next call tries again.
            Kubrano.Engine.Logging.Log.Exception(e, "[GameSaveService] cloud sync");
            prevSaveTask = null;
        }
    }

    protected override Task OnInit()
    {
        cloudSave.OnProgressUpdated += UpdateLastSavedTime;
        return Task.CompletedTask;
    }

    protected override void OnReleased() => cloudSave.OnProgressUpdated -= UpdateLastSavedTime;

    private void UpdateLastSavedTime() => lastSaveTime = gameTime();
}
