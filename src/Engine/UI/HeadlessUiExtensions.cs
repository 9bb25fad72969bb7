using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>
/// Drives the UI of a headless game as a player would: by object name or by a label's text, through real pointer and
/// keyboard events (so a control hidden behind a modal panel does not get the click). Each action steps the frames it needs.
/// </summary>
public static class HeadlessUiExtensions
{
    /// <summary>The active UI object with this name, or null.</summary>
    public static SceneObject? FindUi(this HeadlessHost host, string name)
    {
        host.Runtime.MakeCurrent();
        return host.Runtime.Scenes.AllObjects().FirstOrDefault(o => o.name == name && o.activeInHierarchy && o.transform is RectTransform);
    }

    /// <summary>The active text whose text is exactly <paramref name="text"/>, or null.</summary>
    public static Text? FindText(this HeadlessHost host, string text)
    {
        host.Runtime.MakeCurrent();
        return host.Runtime.Scenes.AllObjects().Where(o => o.activeInHierarchy)
            .Select(o => o.GetComponent<Text>()).FirstOrDefault(t => t != null && t.enabled && t.text == text);
    }

    /// <summary>A component of the named UI object; throws when there is none.</summary>
    public static T GetUi<T>(this HeadlessHost host, string name) where T : class
        => host.RequireUi(name).GetComponent<T>() ?? throw new InvalidOperationException($"UI object '{name}' has no {typeof(T).Name}.");

    /// <summary>Taps the centre of the named control and steps a frame.</summary>
    public static void Click(this HeadlessHost host, string name) => host.ClickAt(Centre(host.RequireUi(name)));

    /// <summary>Taps the centre of the label showing <paramref name="text"/> and steps a frame.</summary>
    public static void ClickText(this HeadlessHost host, string text)
    {
        var t = host.FindText(text) ?? throw new InvalidOperationException($"No active text reads '{text}'.");
        host.ClickAt(Centre(t.sceneObject));
    }

    /// <summary>Taps a screen point (pixels, origin bottom left) and steps a frame.</summary>
    public static void ClickAt(this HeadlessHost host, Vector2 screenPoint, int pointerId = 0)
    {
        host.Runtime.Input.Push(new PointerEvent(PointerPhase.Down, pointerId, screenPoint));
        host.Runtime.Input.Push(new PointerEvent(PointerPhase.Up, pointerId, screenPoint));
        host.Step();
    }

    /// <summary>Drags from the centre of the named object by <paramref name="delta"/> pixels over <paramref name="frames"/> frames, then lifts.</summary>
    public static void Drag(this HeadlessHost host, string name, Vector2 delta, int frames = 6)
        => host.DragAt(Centre(host.RequireUi(name)), delta, frames);

    public static void DragAt(this HeadlessHost host, Vector2 from, Vector2 delta, int frames = 6, int pointerId = 0)
    {
        frames = Math.Max(1, frames);
        var input = host.Runtime.Input;
        input.Push(new PointerEvent(PointerPhase.Down, pointerId, from));
        host.Step();
        for (int i = 1; i <= frames; i++)
        {
            input.Push(new PointerEvent(PointerPhase.Move, pointerId, from + delta * (i / (float)frames)));
            host.Step();
        }
        input.Push(new PointerEvent(PointerPhase.Up, pointerId, from + delta));
        host.Step();
    }

    /// <summary>Focuses the named input field by a tap, types <paramref name="text"/>, and presses Enter when <paramref name="submit"/>.</summary>
    public static void Type(this HeadlessHost host, string name, string text, bool submit = false)
    {
        host.Click(name);
        host.Runtime.Input.PushText(text);
        host.Step();
        if (submit) host.PressKey(KeyboardKey.Enter);
    }

    public static void PressKey(this HeadlessHost host, KeyboardKey key)
    {
        host.Runtime.Input.PushKey(key);
        host.Step();
    }

    private static SceneObject RequireUi(this HeadlessHost host, string name)
        => host.FindUi(name) ?? throw new InvalidOperationException($"No active UI object named '{name}'.");

    private static Vector2 Centre(SceneObject obj)
        => obj.transform is RectTransform rt ? rt.GetWorldRect().center : throw new InvalidOperationException($"'{obj.name}' is not a UI object.");
}
