/*
 * Lets host and scene tests observe component lifecycles: each override adds one line to a list,
 * which TestHost replaces with its shared journal so that entries of several objects interleave in
 * call order.
 */
using Outpost.Engine.Scenes;

namespace Outpost.Engine.Tests.Hosting;

/// <summary>Writes "object.Callback" to a journal for every lifecycle callback it receives.</summary>
internal class Recorder : Component
{
    /// <summary>
    /// Starts as a private list, so a recorder made without TestHost.Add does not write to the
    /// shared journal.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    /// <summary>
    /// Called after the Update entry, so what it triggers is journaled behind it.
    /// </summary>
    public Action<Recorder>? OnUpdate { get; set; }

    protected void Note(string what) => Journal.Add($"{GameObject.Name}.{what}");

    protected override void Awake() => Note("Awake");

    protected override void OnEnable() => Note("OnEnable");

    protected override void Start() => Note("Start");

    protected override void FixedUpdate() => Note("FixedUpdate");

    protected override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Note("LateUpdate");

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");

    protected override void OnApplicationFocus(bool hasFocus) => Note($"Focus({hasFocus})");

    protected override void OnApplicationPause(bool paused) => Note($"Pause({paused})");

    protected override void OnApplicationQuit() => Note("Quit");
}
