using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Time;
using Clicker.Game.Battle;
using Clicker.Game.Battle.Bullets;
using Clicker.Game.Content.Audio;
using Clicker.Game.Framework.Sound;
using Clicker.Game.Framework.PrefabsCache;

namespace Clicker.Game.Progression;

/// <summary>
/// What the player sees and hears when an active skill starts: the cut-in banner, the cut-in sound
/// and the owner's voice, then the skill's own effects and cues on its timeline from the press.
/// The rules of the skill (the beam's hit, the knife stream) stay with the skill manager.
/// </summary>
public sealed class SkillShow : Component
{
    /// <summary>Where a banner still on screen is moved when the next one comes in: out of sight above.</summary>
    public const float CUTIN_AWAY_Y = 2000f;
    /// <summary>Seconds from the press to the effects of skills 2 to 7.</summary>
    public const float EFFECT_DELAY = 0.9f;

    public void Play(int n)
    {
        ShowCutin(n);
        AudioManager.Instance.PlaySE("se_cutin");
        AudioManager.Instance.PlayVOICE(SoundCues.SkillVoices[n]);
        if (n == SkillManager.SKILL_BEAM)
            Prefab.FreeInstance(Prefab.thander_lv5.GetInstance(Vector3.Zero, -90f, Vector3.One), 5f);
        StartRoutine(Timeline(n));
    }

    /// <summary>A new banner for skill n; one still showing is first moved out of sight.</summary>
    private static void ShowCutin(int n)
    {
        if (!PlayManager.Exists) return;
        var skills = SkillManager.Instance;
        var old = skills.cutin;
        if (old != null && !old.IsDestroyed && old.ActiveSelf)
            old.LocalPosition = new Vector3(old.LocalPosition.X, CUTIN_AWAY_Y, 0f);
        var node = Prefab.Cutin.GetInstance();
        skills.cutin = node;
        node?.GetComponent<ScriptCutin>()?.SetData(n);
    }

    private IEnumerator<Wait> Timeline(int n)
    {
        var cues = SoundCues.SkillEffects[n];
        if (n == SkillManager.SKILL_BEAM)
        {
            yield return Wait.Seconds(1.0f);
            AudioManager.Instance.PlaySE(cues[0]);
            yield return Wait.Seconds(0.2f);
            AudioManager.Instance.PlaySE(cues[1]);
            yield break;
        }
        yield return Wait.Seconds(EFFECT_DELAY);
        switch (n)
        {
            case SkillManager.SKILL_KNIFE:
                Prefab.timeMagicStop.GetInstance(new Vector3(-1.4f, 0f, 0f), 10f);
                break;
            case SkillManager.SKILL_POWER:
                Prefab._2D_Buff_01.GetInstance(new Vector3(1.5f, 0f, 0f), 3f);
                break;
            case SkillManager.SKILL_SPEED:
                Prefab._2D_BoostSpeed_01.GetInstance(new Vector3(1.5f, 0f, 0f), 5f);
                Prefab.Heal6.GetInstance(new Vector3(1.5f, -3f, 0f), 3f);
                break;
            case SkillManager.SKILL_CRITICAL:
                Prefab._2D_Recovery_01.GetInstance(new Vector3(1.5f, 0f, 0f), 3f);
                break;
            case SkillManager.SKILL_COIN:
                Prefab._2D_Buff_03.GetInstance(new Vector3(1.5f, -2.5f, 0f), 3f);
                Prefab.Coin_01.GetInstance(new Vector3(1.5f, 2f, 0f), 2f);
                break;
            case SkillManager.SKILL_TAP_POWER:
                Prefab._2D_BoostAttack_01.GetInstance(Vector3.Zero, 5f);
                // Tipped back 45° about the horizontal axis: seen from the front it is squashed to cos 45°.
                Prefab.FreeInstance(Prefab._2D_Charge_03.GetInstance(Vector3.Zero, 0f, new Vector3(1f, MathF.Sqrt(0.5f), 1f)), 5f);
                break;
        }
        AudioManager.Instance.PlaySE(cues[0]);
    }
}
