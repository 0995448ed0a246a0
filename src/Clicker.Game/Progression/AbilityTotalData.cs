namespace Clicker.Game.Progression;

/// <summary>
/// One companion's equipment totals: the sums over its filled slots of each kind's value, and of the
/// slots' rarities. The companion's stat formulas read them. No slot can be filled yet, so a new
/// total holds zeros; the constructor's values stand for the slots a save will bring.
/// </summary>
public sealed class AbilityTotalData
{
    public int atk;
    public int speed;
    public int cri_scale;
    public int cri_percent;
    public int rare;

    public AbilityTotalData(int atk = 0, int speed = 0, int cri_scale = 0, int cri_percent = 0, int rare = 0)
    {
        this.atk = atk;
        this.speed = speed;
        this.cri_scale = cri_scale;
        this.cri_percent = cri_percent;
        this.rare = rare;
    }

    /// <summary>Attack bonus in whole percent.</summary>
    public int GetAtk() => atk;
    /// <summary>Speed points; 100 take one second off the attack interval.</summary>
    public int GetSpeed() => speed;
    public int GetCriScale() => cri_scale;
    public int GetCriPercent() => cri_percent;
    public int GetRare() => rare;
}
