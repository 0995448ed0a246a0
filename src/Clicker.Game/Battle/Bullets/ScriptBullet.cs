using Clicker.Engine.Core;

namespace Clicker.Game.Battle.Bullets;

/// <summary>A boss bullet: one coloured child per volley colour, exactly one shown; its trigger is tagged "Enemy".</summary>
public sealed class ScriptBullet : Component
{
    public const string TAG = "Enemy";

    public Node[] color = Array.Empty<Node>();

    public void SetColor(int n)
    {
        for (int i = 0; i < color.Length; i++) color[i].SetActive(i == n);
    }
}
