using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Graphics;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Screens;

namespace Clicker.Game.Progression;

/// <summary>
/// Makes the companions' standing area read as ground seen in depth: units higher on the screen
/// stand further back (drawn smaller and behind), every unit stands on a soft shadow at its feet,
/// and a knocked-down unit lies on its shadow. Knocked-down units stay behind the standing ones,
/// where their knock-down put them. It sits on the unit layer; the shadows are on their own layer
/// just behind it.
/// </summary>
public sealed class FieldDepth : Component
{
    /// <summary>A unit at the back of the standing area is drawn this much smaller than one at the front.</summary>
    public const float BACK_SHRINK = 0.3f;
    /// <summary>Frames between two re-orderings of the units; their positions change slowly.</summary>
    private const int SORT_EVERY = 8;

    private static readonly Comparison<DepthKey> FrontLast = CompareDepth;
    private static readonly Color ShadowColour = new(0.1f, 0.05f, 0.15f, 0.8f);

    /// <summary>The layer the shadows stand on, behind the units.</summary>
    public Node? shadow_layer;

    private readonly List<DepthKey> order = new();
    private readonly List<Image> shadows = new();
    private int frame;

    protected override void LateUpdate(float dt)
    {
        if (!CharactorManager.Exists || !RangeManager.Exists) return;
        var units = CharactorManager.Instance.field.units;
        var range = RangeManager.Instance;
        // Units and shadows stand on layers laid out alike, so both work in the unit layer's own units:
        // no world conversion per unit, and nothing is written for a unit that has not moved.
        float y0 = Node.InverseTransformPoint(new Vector2(0f, range.player_range_min_y)).Y;
        float y1 = Node.InverseTransformPoint(new Vector2(0f, range.player_range_max_y)).Y;
        float span = MathF.Max(0.01f, y1 - y0);
        const float half = PlayerTemplate.SIZE / 2f;

        int n = 0;
        for (int i = 0; i < units.Count; i++)
        {
            var u = units[i];
            if (u.IsDestroyed || u.Node.IsDestroyed || u.image_chara == null) continue;
            if (!u.image_chara.Node.ActiveSelf) continue;   // a hidden companion casts no shadow
            var p = u.Node.LocalPosition;
            float scale = 1f - BACK_SHRINK * Math.Clamp((p.Y - y0) / span, 0f, 1f);
            // The portrait's size, not its scale, carries the depth: squashes and hops tween the scales.
            var size = new Vector2(PlayerTemplate.SIZE * scale, PlayerTemplate.SIZE * scale);
            if (u.image_chara.Node.Size != size) u.image_chara.Node.Size = size;

            // Standing, the shadow is at the feet; lying (turned a quarter), it is under the body.
            float lying = Math.Clamp(MathF.Abs(u.Node.LocalRotation) / 90f, 0f, 1f);
            var shadow = Shadow(n++).Node;
            var at = new Vector3(p.X, p.Y - half * scale * (0.84f - 0.3f * lying), 0f);
            if (shadow.LocalPosition != at) shadow.LocalPosition = at;
            var spread = new Vector3(scale * (1f + 0.5f * lying), scale, 1f);
            if (shadow.LocalScale != spread) shadow.LocalScale = spread;
        }
        for (int i = n; i < shadows.Count; i++)
            if (shadows[i].Node.ActiveSelf) shadows[i].Node.SetActive(false);

        if (++frame % SORT_EVERY == 0) Sort(units);
    }

    private Image Shadow(int i)
    {
        if (i == shadows.Count)
        {
            float w = PlayerTemplate.SIZE * 0.62f;
            var img = Ui.Image(shadow_layer ?? Node, "Shadow", "Image/UI/shadow", 0, 0, w, w * 0.3f, ShadowColour);
            img.raycastTarget = false;
            shadows.Add(img);
        }
        var s = shadows[i];
        if (!s.Node.ActiveSelf) s.Node.SetActive(true);
        return s;
    }

    /// <summary>Draw order: knocked-down units first, then the standing ones from the back (high) to the front (low).</summary>
    private void Sort(List<ScriptPlayer> units)
    {
        // The sort compares keys taken beforehand, not the units' nodes: the same comparisons in
        // the same order, so the same order comes out, without reaching into two nodes for each.
        order.Clear();
        for (int i = 0; i < units.Count; i++)
        {
            var u = units[i];
            if (!u.IsDestroyed && !u.Node.IsDestroyed && u.Node.Parent == Node)
                order.Add(new DepthKey(u.Node, u.type == ScriptPlayer.TYPE_DAMAGE, u.Node.LocalPosition.Y));
        }
        order.Sort(FrontLast);
        // A unit is at place i exactly when it is the layer's i-th child: no search of the children.
        for (int i = 0; i < order.Count; i++)
            if (i >= Node.ChildCount || Node.GetChild(i) != order[i].Unit) order[i].Unit.SiblingIndex = i;
    }

    /// <summary>What the draw order of one unit depends on: knocked down or not, and its height.</summary>
    private readonly record struct DepthKey(Node Unit, bool Down, float Y);

    private static int CompareDepth(DepthKey a, DepthKey b)
    {
        if (a.Down != b.Down) return a.Down ? -1 : 1;
        return b.Y.CompareTo(a.Y);
    }
}
