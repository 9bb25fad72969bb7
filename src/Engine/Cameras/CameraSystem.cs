namespace CricketDuel.Engine;

/// <summary>
/// Places the cameras once a frame after the behaviours' LateUpdate: virtual cameras follow and aim, state-driven
/// cameras pick and blend their children, brains make the best virtual camera live, then shakes are added.
/// Also keeps the shown cameras in draw order.
/// </summary>
public sealed class CameraSystem : IEngineSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<VirtualCamera> _virtuals = new();
    private readonly List<CameraBrain> _brains = new();
    private readonly List<CameraImpulse> _impulses = new();
    private readonly List<VirtualCamera> _virtualPass = new();
    private readonly List<CameraBrain> _brainPass = new();
    private readonly List<CameraImpulse> _impulsePass = new();
    private long _activation;
    private bool _sorted = true;

    internal CameraSystem() { }


    /// <summary>Shown cameras, lowest depth first.</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            if (!_sorted)
            {
                // An insertion sort: stable (equal depths keep the order in which they were shown) and allocation-free.
                for (int i = 1; i < _cameras.Count; i++)
                {
                    var c = _cameras[i];
                    int j = i - 1;
                    while (j >= 0 && _cameras[j].depth > c.depth) { _cameras[j + 1] = _cameras[j]; j--; }
                    _cameras[j + 1] = c;
                }
                _sorted = true;
            }
            return _cameras;
        }
    }

    internal void Add(Camera c) { if (!_cameras.Contains(c)) { _cameras.Add(c); _sorted = false; } }
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(VirtualCamera v)
    {
        v.activation = ++_activation;
        if (!_virtuals.Contains(v)) _virtuals.Add(v);
    }
    internal void Remove(VirtualCamera v) => _virtuals.Remove(v);
    internal void Add(CameraBrain b) { if (!_brains.Contains(b)) _brains.Add(b); }
    internal void Remove(CameraBrain b) => _brains.Remove(b);
    internal void Add(CameraImpulse i) { if (!_impulses.Contains(i)) _impulses.Add(i); }
    internal void Remove(CameraImpulse i) => _impulses.Remove(i);

    internal bool IsLive(VirtualCamera v)
    {
        foreach (var b in _brains)
        {
            if (!b.isActiveAndEnabled) continue;
            for (VirtualCamera? live = b.activeVirtualCamera; live != null; live = (live as StateDrivenCamera)?.liveChild)
                if (live == v) return true;
        }
        return false;
    }

    public void OnLateUpdate(float deltaTime)
    {
        _sorted = false; // depths may have changed
        // Children of state-driven cameras first (deepest first), so a rig blends poses of this frame.
        _virtualPass.Clear();
        _virtualPass.AddRange(_virtuals);
        for (int i = 1; i < _virtualPass.Count; i++)
        {
            var v = _virtualPass[i];
            int d = Depth(v), j = i - 1;
            while (j >= 0 && Depth(_virtualPass[j]) < d) { _virtualPass[j + 1] = _virtualPass[j]; j--; }
            _virtualPass[j + 1] = v;
        }
        foreach (var v in _virtualPass)
        {
            if (!v.isActiveAndEnabled) continue;
            try { v.UpdatePose(deltaTime); }
            catch (Exception ex) { Log.Exception(ex, $"VirtualCamera '{v.name}'"); }
        }
        _brainPass.Clear();
        _brainPass.AddRange(_brains);
        foreach (var b in _brainPass)
        {
            if (!b.isActiveAndEnabled) continue;
            try { b.UpdateBrain(deltaTime, _virtualPass); }
            catch (Exception ex) { Log.Exception(ex, $"CameraBrain '{b.name}'"); }
        }
        _impulsePass.Clear();
        _impulsePass.AddRange(_impulses);
        foreach (var i in _impulsePass)
        {
            if (!i.isActiveAndEnabled) continue;
            try { i.Apply(deltaTime); }
            catch (Exception ex) { Log.Exception(ex, $"CameraImpulse '{i.name}'"); }
        }
        _virtualPass.Clear();
        _brainPass.Clear();
        _impulsePass.Clear();
    }

    private static int Depth(VirtualCamera v)
    {
        int d = 0;
        for (var rig = v.parentRig; rig != null; rig = rig.parentRig) d++;
        return d;
    }
}
