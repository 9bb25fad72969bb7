using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>Arranges the active child rectangles of its object (children with <see cref="LayoutElement.ignoreLayout"/> are left alone).
/// Arranged children are anchored at the parent's upper-left corner. Layout runs every frame for drawing, and at once with
/// <see cref="LayoutRebuilder.ForceRebuildLayoutImmediate"/>.</summary>
public abstract class LayoutGroup : Behaviour
{
    public RectOffset padding;
    /// <summary>Where the children sit when they take less room than there is.</summary>
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>The size the group needs for its children, padding included.</summary>
    public abstract Vector2 GetPreferredSize();

    /// <summary>Places the children now.</summary>
    public abstract void SetLayout();

    // Layout runs every frame; the child list is kept and refilled rather than made anew. A group never lays
    // itself out from inside its own layout (children are below it), so one list per group is enough.
    private readonly List<RectTransform> _layoutChildren = new();

    /// <summary>The children this group arranges, in sibling order. The list is reused by the next call.</summary>
    protected List<RectTransform> LayoutChildren()
    {
        var list = _layoutChildren;
        list.Clear();
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c is not RectTransform rt || !c.sceneObject.activeSelf) continue;
            var le = c.sceneObject.GetComponent<LayoutElement>();
            if (le != null && le.enabled && le.ignoreLayout) continue;
            list.Add(rt);
        }
        return list;
    }

    /// <summary>Fraction of free room before the children along x (0 left, 0.5 centre, 1 right) and y (0 top ... 1 bottom).</summary>
    protected Vector2 AlignmentFraction() => new((int)childAlignment % 3 * 0.5f, (int)childAlignment / 3 * 0.5f);

    /// <summary>Puts a child at a distance from the parent's upper-left corner (x right, y down) with a size.</summary>
    protected static void PlaceChild(RectTransform child, float x, float y, float w, float h)
    {
        var corner = new Vector2(0, 1);
        child.anchorMin = corner;
        child.anchorMax = corner;
        child.sizeDelta = new Vector2(w, h);
        child.anchoredPosition = new Vector2(x + child.pivot.X * w, -(y + (1 - child.pivot.Y) * h));
    }
}
