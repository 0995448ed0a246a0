using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Resources;
using Clicker.Game.Battle;

namespace Clicker.Game.Progression;

/// <summary>
/// The skill tab's list: one row per skill, top to bottom in skill order, placed in the panel's
/// scroll content when the play screen is built and handed to the skill manager, which redraws
/// them when the tab opens, every 3 seconds while it is open, and after every purchase.
/// </summary>
public sealed class SkillTab : Component, ITabContent
{
    public const float ROW_STEP = SkillTemplates.ROW_H + 10f;
    public const float MARGIN = 10f;

    protected override void Awake()
    {
        if (!SkillManager.Exists) return;
        var template = World.Resources.Load<NodeTemplate>(SkillTemplates.ROW_TEMPLATE)
            ?? throw new InvalidOperationException("no template at " + SkillTemplates.ROW_TEMPLATE);
        var skills = SkillManager.Instance;
        for (int s = 0; s < SkillManager.SKILL_MAX; s++)
        {
            var node = template.Instantiate(World, Node);
            node.Name = "Skill" + s;
            node.LocalPosition = new Vector3(0f, -MARGIN - SkillTemplates.ROW_H / 2f - s * ROW_STEP, 0f);
            var row = node.RequireComponent<ScriptSkill>();
            row.skill = s;
            skills.AddScriptSkill(row);
        }
        Node.Size = new Vector2(Node.Size.X, SkillManager.SKILL_MAX * ROW_STEP + MARGIN);
    }

    public void Refresh(bool create)
    {
        if (SkillManager.Exists) SkillManager.Instance.UpdateScriptSkill();
    }
}
