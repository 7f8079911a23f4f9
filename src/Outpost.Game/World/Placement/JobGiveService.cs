/*
 * Job animations are plain boolean switches on the worker's figure, one per entry in the job
 * configuration. Starting a job looks up the entry whose name equals the workplace's preset, finds
 * the figure by the worker's key and turns that entry's switch on. Going back to default walks the
 * same configuration and turns the switches off, so no record of the running job is kept here.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.Workers.Model;
using Outpost.Game.World.Village;

namespace Outpost.Game.World.Placement;

/// <summary>Sets the worker figure's job switch named by the workplace's animation preset, and clears them all again.</summary>
public sealed class JobGiveService : IJobGiveService
{
    private readonly IJobsConfig _jobs;
    private readonly IWorkerVisualRegistry _workerVisuals;

    public JobGiveService(IJobsConfig jobs, IWorkerVisualRegistry workerVisuals)
    {
        ArgumentNullException.ThrowIfNull(jobs);
        ArgumentNullException.ThrowIfNull(workerVisuals);
        _jobs = jobs;
        _workerVisuals = workerVisuals;
    }

    public void PlayWorkplaceAnimation(IWorker worker, IWorkPlace workPlace)
    {
        IJobConfig? job = null;
        foreach (var candidate in _jobs.Jobs)
        {
            // The match is exact and case-sensitive, and the first entry with the name wins. A
            // null workplace gives a null preset instead of throwing.
            if (string.Equals(candidate.Name, workPlace?.AnimationPreset, StringComparison.Ordinal))
            {
                job = candidate;
                break;
            }
        }

        if (worker is null)
        {
            Log.Warning("[JobGiveService] Worker or JobTitle is null");
            return;
        }

        if (job is null)
        {
            Log.Warning("[JobGiveService] Job config not found");
            return;
        }

        if (!_workerVisuals.TryGet(worker.WorkerKey, out var visual))
        {
            Log.Warning("[JobGiveService] Worker visual not found for worker: " + worker.WorkerId);
            return;
        }

        // Only this switch is touched; one left on by an earlier job stays on until GiveDefault
        // runs.
        visual.SetBool(job.AnimationName, true);
    }

    public void GiveDefault(IWorker worker)
    {
        if (worker is null || !_workerVisuals.TryGet(worker.WorkerKey, out var visual))
        {
            return;
        }

        foreach (var job in _jobs.Jobs)
        {
            visual.SetBool(job.AnimationName, false);
        }
    }
}
