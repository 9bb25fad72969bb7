/*
 * Shared layout for rows and columns: IsVertical picks the main axis, along which children follow
 * one another, and the other is the cross axis. SetLayout measures the children, shares out or
 * aligns the free room, then places them in sibling order. GetPreferredSize sums the same child
 * sizes along the main axis and takes the largest across it.
 */
using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>A row or column of children with spacing between them.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    /// <summary>Sets the children's widths (to their preferred width, or the full width when expanding).</summary>
    public bool childControlWidth;
    public bool childControlHeight;
    /// <summary>Shares room left over among the controlled children.</summary>
    public bool childForceExpandWidth;
    /// <summary>
    /// An expand flag acts only when the same axis is also controlled. Across the line it stretches
    /// each child to the full inner size instead of sharing room.
    /// </summary>
    public bool childForceExpandHeight;

    /// <summary>
    /// Refilled by each SetLayout, index for index with the child list.
    /// </summary>
    private readonly List<Vector2> _sizes = new();

    protected abstract bool IsVertical { get; }

    public override Vector2 GetPreferredSize()
    {
        var children = LayoutChildren();
        int main = IsVertical ? 1 : 0, cross = 1 - main;
        float sum = 0, max = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var p = ChildSize(children[i]);
            sum += main == 0 ? p.X : p.Y;
            max = MathF.Max(max, cross == 0 ? p.X : p.Y);
        }
        if (children.Count > 1) sum += spacing * (children.Count - 1);
        return IsVertical
            ? new Vector2(max + padding.horizontal, sum + padding.vertical)
            : new Vector2(sum + padding.horizontal, max + padding.vertical);
    }

    private Vector2 ChildSize(RectTransform c)
    {
        var current = c.rect.size;
        // Wrapped text bases its preferred height on its present width, so a width set in this
        // pass changes the height only in the next; LayoutRebuilder runs two.
        var pref = LayoutRebuilder.GetPreferredSize(c);
        return new Vector2(childControlWidth ? pref.X : current.X, childControlHeight ? pref.Y : current.Y);
    }

    public override void SetLayout()
    {
        if (rectTransform is not { } rt) return;
        var children = LayoutChildren();
        if (children.Count == 0) return;
        var r = rt.rect;
        float innerW = r.width - padding.horizontal, innerH = r.height - padding.vertical;
        bool vertical = IsVertical;
        var sizes = _sizes;
        sizes.Clear();
        float total = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var s = ChildSize(children[i]);
            sizes.Add(s);
            total += vertical ? s.Y : s.X;
        }
        total += spacing * (children.Count - 1);
        bool controlMain = vertical ? childControlHeight : childControlWidth;
        bool expandMain = vertical ? childForceExpandHeight : childForceExpandWidth;
        bool controlCross = vertical ? childControlWidth : childControlHeight;
        bool expandCross = vertical ? childForceExpandWidth : childForceExpandHeight;
        float innerMain = vertical ? innerH : innerW, innerCross = vertical ? innerW : innerH;

        float free = innerMain - total;
        // Inner size 320 with three children of 80 and spacing 10 leaves 60 free, so each grows by
        // 20 and they start at 0, 110 and 220.
        float extraEach = controlMain && expandMain && free > 0 ? free / children.Count : 0;
        var align = AlignmentFraction();
        // Expanding has already used up the free room, and overflowing children start at the
        // padding and run past the far end, so alignment counts only when room is left.
        float pos = extraEach > 0 || free <= 0 ? 0 : free * (vertical ? align.Y : align.X);

        for (int i = 0; i < children.Count; i++)
        {
            float m = (vertical ? sizes[i].Y : sizes[i].X) + extraEach;
            float c = vertical ? sizes[i].X : sizes[i].Y;
            if (controlCross && expandCross) c = innerCross;
            else if (controlCross) c = MathF.Min(c, innerCross);
            // Negative when an uncontrolled child is larger than the inner size: centred, 140 in
            // 100 gives -20, an equal overhang on both sides.
            float crossPos = (innerCross - c) * (vertical ? align.X : align.Y);
            if (vertical) PlaceChild(children[i], padding.left + crossPos, padding.top + pos, c, m);
            else PlaceChild(children[i], padding.left + pos, padding.top + crossPos, m, c);
            pos += m + spacing;
        }
    }
}
