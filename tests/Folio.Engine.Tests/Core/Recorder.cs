/*
 * Overrides the lifecycle methods of Behaviour so that each call adds one line of tag and call
 * name, such as "r.Awake", to a list that tests can compare.
 */
using Folio.Engine.Core;

namespace Folio.Engine.Tests.Core;

/// <summary>A behaviour that writes each lifecycle call it gets into a shared journal.</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// Starts as its own list because Awake and OnEnable can run inside AddComponent, before a
    /// caller can assign a shared one.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Tag { get; set; } = "r";

    protected internal override void Awake() => Write("Awake");

    protected internal override void OnEnable() => Write("OnEnable");

    protected internal override void Start() => Write("Start");

    protected internal override void Update() => Write("Update");

    protected internal override void LateUpdate() => Write("LateUpdate");

    protected internal override void OnDisable() => Write("OnDisable");

    protected internal override void OnDestroy() => Write("OnDestroy");

    protected internal override void OnApplicationPause(bool paused) => Write($"Pause:{paused}");

    protected internal override void OnApplicationFocus(bool focused) => Write($"Focus:{focused}");

    /// <summary>
    /// Reads Tag and Journal at each call, so changing them affects later entries only.
    /// </summary>
    private void Write(string call) => Journal.Add($"{Tag}.{call}");
}
