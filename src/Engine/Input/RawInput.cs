using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>
/// What the host fed in for the current frame: pointer events, typed text and editing keys. The desktop host feeds the
/// mouse and keyboard; tests feed events directly. The frame's events are readable by every system during the frame
/// and are cleared when the next frame begins.
/// </summary>
public sealed class RawInput
{
    private readonly List<PointerEvent> _incoming = new();
    private readonly List<PointerEvent> _frame = new();
    private readonly List<KeyboardKey> _incomingKeys = new();
    private readonly List<KeyboardKey> _frameKeys = new();
    private string _incomingText = "";

    /// <summary>Pointer events of this frame, in order.</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => _frame;
    public IReadOnlyList<KeyboardKey> KeysPressed => _frameKeys;
    public string TextTyped { get; private set; } = "";

    /// <summary>Where each pointer that is down is now.</summary>
    public IReadOnlyDictionary<int, Vector2> PointersDown => _down;
    private readonly Dictionary<int, Vector2> _down = new();

    public void Push(PointerEvent e) => _incoming.Add(e);
    public void PushKey(KeyboardKey key) => _incomingKeys.Add(key);
    public void PushText(string text) => _incomingText += text;

    /// <summary>Moves what was pushed since the last frame into this frame.</summary>
    internal void BeginFrame()
    {
        _frame.Clear();
        _frameKeys.Clear();
        TextTyped = "";
        if (_incoming.Count > 0)
        {
            _frame.AddRange(_incoming);
            _incoming.Clear();
            foreach (var e in _frame)
            {
                if (e.Phase == PointerPhase.Up) _down.Remove(e.Id);
                else _down[e.Id] = e.Position;
            }
        }
        if (_incomingKeys.Count > 0) { _frameKeys.AddRange(_incomingKeys); _incomingKeys.Clear(); }
        if (_incomingText.Length > 0) { TextTyped = _incomingText; _incomingText = ""; }
    }
}
