namespace CricketDuel.Engine;

/// <summary>Steps every shown animator and clip player once a frame on the game clock, after the behaviours' Update.</summary>
public sealed class AnimationSystem : IEngineSystem
{
    private readonly List<Animator> _animators = new();
    private readonly List<Animation> _players = new();
    private readonly List<Animator> _animatorPass = new();
    private readonly List<Animation> _playerPass = new();

    internal AnimationSystem() { }


    public int AnimatorCount => _animators.Count;

    internal void Add(Animator a) { if (!_animators.Contains(a)) _animators.Add(a); }
    internal void Remove(Animator a) => _animators.Remove(a);
    internal void Add(Animation a) { if (!_players.Contains(a)) _players.Add(a); }
    internal void Remove(Animation a) => _players.Remove(a);

    public void OnUpdate(float deltaTime)
    {
        // Work on copies: an event may show, hide or create animated objects.
        _animatorPass.Clear();
        _animatorPass.AddRange(_animators);
        foreach (var a in _animatorPass)
        {
            if (!a.isActiveAndEnabled) continue;
            try { a.Tick(deltaTime); }
            catch (Exception ex) { Log.Exception(ex, $"Animator on '{a.name}'"); }
        }
        _animatorPass.Clear();
        _playerPass.Clear();
        _playerPass.AddRange(_players);
        foreach (var p in _playerPass)
        {
            if (!p.isActiveAndEnabled) continue;
            try { p.Tick(deltaTime); }
            catch (Exception ex) { Log.Exception(ex, $"Animation on '{p.name}'"); }
        }
        _playerPass.Clear();
    }
}
