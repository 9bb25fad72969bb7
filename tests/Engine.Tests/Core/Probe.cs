/*
 * Records lifecycle callbacks as text so that tests can compare their order; several probes may
 * share one list, told apart by label.
 */
using CricketDuel.Engine;

namespace CricketDuel.Engine.Tests.Core;

/// <summary>A behaviour that writes each callback it receives into a shared journal.</summary>
public class Probe : Behaviour
{
    /// <summary>
    /// Set this in the configure callback of AddComponent, or Awake goes unrecorded; while null,
    /// notes are dropped.
    /// </summary>
    public List<string>? journal;
    public string label = "probe";
    public bool throwInUpdate;

    private void Note(string what) => journal?.Add($"{label}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update()
    {
        // Noted before the throw, so a failing update still appears in the journal.
        Note("Update");
        if (throwInUpdate) throw new InvalidOperationException("boom");
    }
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");

    public void Ping() => Note("Ping");
}
