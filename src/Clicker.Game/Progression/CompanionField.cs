using Clicker.Engine.Resources;
using Clicker.Engine.Core;

namespace Clicker.Game.Progression;

/// <summary>
/// The companions' units on the play screen: one per owned companion, made from "Prefab/Player"
/// under the play screen's unit layer, found by companion number, and held still or healed all
/// together. The roster keeps this for the whole run; the units live with the play screen, so a
/// new play screen gets fresh ones.
/// </summary>
public sealed class CompanionField
{
    public readonly List<ScriptPlayer> units = new();
    /// <summary>The units are held still now; a unit that joins meanwhile is held too.</summary>
    private bool holding;
    /// <summary>The node the units stand under, given by the play screen when it starts.</summary>
    private Node? layer;

    /// <summary>Gives every companion of the roster that has none a unit under <paramref name="field"/>.</summary>
    public void CreateUnits(Node field, IReadOnlyList<CharaData> roster)
    {
        layer = field;
        units.RemoveAll(static u => u.IsDestroyed || u.Node == null || u.Node.IsDestroyed);
        foreach (var c in roster)
            if (Find(c.no) == null) Create(c);
    }

    /// <summary>A unit for the companion, entering from the right; none while there is no play screen.</summary>
    public ScriptPlayer? Create(CharaData c)
    {
        var parent = Layer();
        if (parent == null) return null;
        var world = parent.World;
        var template = world.Resources.Load<NodeTemplate>(PlayerTemplate.PATH);
        if (template == null)
        {
            world.Log.Warning("No template at " + PlayerTemplate.PATH);
            return null;
        }
        var unit = template.Instantiate(world, parent).RequireComponent<ScriptPlayer>();
        unit.SetData(c);
        unit.Init();
        if (holding) unit.SetStop(true, false);
        units.Add(unit);
        return unit;
    }

    public ScriptPlayer? Find(int no)
    {
        foreach (var u in units)
            if (u.chara.no == no && !u.IsDestroyed) return u;
        return null;
    }

    /// <summary>Holds every unit still or lets them go; with <paramref name="jump"/> a hold is a celebration.</summary>
    public void SetStop(bool stop, bool jump)
    {
        holding = stop;
        foreach (var u in units)
            if (!u.IsDestroyed) u.SetStop(stop, jump);
    }

    /// <summary>Every knocked-down unit gets up.</summary>
    public void Heal()
    {
        foreach (var u in units)
            if (!u.IsDestroyed) u.Heal();
    }

    /// <summary>Where the units stand: the layer the play screen gave, while that screen lives.</summary>
    private Node? Layer() => layer != null && !layer.IsDestroyed ? layer : null;
}
