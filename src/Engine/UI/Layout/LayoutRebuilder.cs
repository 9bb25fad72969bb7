using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>Runs the layout of a UI branch: content size fitters from the leaves up, then layout groups from the top down.</summary>
public static class LayoutRebuilder
{
    [ThreadStatic] private static List<Component>? _fitters;
    [ThreadStatic] private static List<LayoutGroup>? _groups;

    /// <summary>Lays out <paramref name="root"/> and everything under it now (positions and sizes are current on return).</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        if (root == null || root.IsDestroyed || !root.sceneObject.activeInHierarchy) return;
        var fitters = _fitters ??= new List<Component>();
        var groups = _groups ??= new List<LayoutGroup>();
        fitters.Clear(); groups.Clear();
        Collect(root, fitters, groups);
        if (fitters.Count == 0 && groups.Count == 0) return;
        // Twice, so sizes that depend on a parent's placement (wrapped text in a column) settle.
        // (Fitting and placing never rebuild, so the shared lists are safe to walk.)
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = fitters.Count - 1; i >= 0; i--) Fit((ContentSizeFitter)fitters[i]);
            for (int i = 0; i < groups.Count; i++) groups[i].SetLayout();
        }
    }

    private static void Collect(Transform t, List<Component> fitters, List<LayoutGroup> groups)
    {
        if (!t.sceneObject.activeSelf) return;
        var comps = t.sceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is ContentSizeFitter csf && csf.enabled) fitters.Add(csf);
            else if (c is LayoutGroup lg && lg.enabled) groups.Add(lg);
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], fitters, groups);
    }

    private static void Fit(ContentSizeFitter f)
    {
        if (f.transform is not RectTransform rt) return;
        if (f.horizontalFit == FitMode.Unconstrained && f.verticalFit == FitMode.Unconstrained) return;
        var pref = GetPreferredSize(rt);
        if (f.horizontalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, pref.X);
        if (f.verticalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, pref.Y);
    }

    /// <summary>The size an element wants: a layout element's say, else its layout group's or its text's need, else its current size.</summary>
    public static Vector2 GetPreferredSize(RectTransform rt)
    {
        var size = rt.rect.size;
        var obj = rt.sceneObject;
        var group = obj.GetComponent<LayoutGroup>();
        if (group != null && group.enabled) size = group.GetPreferredSize();
        else if (obj.GetComponent<Text>() is { enabled: true } text) size = new Vector2(MathF.Ceiling(text.preferredWidth) + 1, text.preferredHeight);
        var le = obj.GetComponent<LayoutElement>();
        if (le != null && le.enabled)
        {
            if (le.preferredWidth >= 0) size.X = le.preferredWidth;
            if (le.preferredHeight >= 0) size.Y = le.preferredHeight;
        }
        return size;
    }
}
