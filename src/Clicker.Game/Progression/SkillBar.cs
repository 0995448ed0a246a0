using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Resources;

namespace Clicker.Game.Progression;

/// <summary>
/// The seven skill buttons in a row on the skill bar above the footer, skill 1 at the left; each
/// shows itself once its skill is bought, over an empty socket that marks its place.
/// </summary>
public sealed class SkillBar : Component
{
    public const float SPACING = 150f;

    protected override void Awake()
    {
        if (!SkillManager.Exists) return;
        var template = World.Resources.Load<NodeTemplate>(SkillTemplates.BUTTON_TEMPLATE)
            ?? throw new InvalidOperationException("no template at " + SkillTemplates.BUTTON_TEMPLATE);
        var skills = SkillManager.Instance;
        skills.button_list.Clear();
        for (int n = 1; n < SkillManager.SKILL_MAX; n++)
        {
            // The empty socket under each button shows the bar's places before any skill is bought.
            var socket = Screens.Ui.Image(Node, "Socket" + n, "Image/UI/skill_socket", (n - 4) * SPACING, 0f, 112f, 112f, Engine.Graphics.Color.white);
            socket.raycastTarget = false;
            var node = template.Instantiate(World, Node);
            node.Name = "SkillButton" + n;
            node.LocalPosition = new Vector3((n - 4) * SPACING, 0f, 0f);
            var button = node.RequireComponent<ScriptSkillButton>();
            button.skill_type = n;
            skills.button_list.Add(button);
            button.UpdateTime();
        }
    }
}
