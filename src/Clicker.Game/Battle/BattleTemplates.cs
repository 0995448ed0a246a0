using Clicker.Engine.Core;
using Clicker.Game.Battle.Bullets;
using Clicker.Game.Battle.Cards;

namespace Clicker.Game.Battle;

/// <summary>Registers the combat screen's templates: bullets, knives, cut-ins, cards, companion units and rows, the gacha result, the companion status panel, the treasure, the video offer and the reincarnation panel.</summary>
public static class BattleTemplates
{
    public static void Register(World world)
    {
        BulletTemplates.Register(world);
        CardTemplates.Register(world);
        Progression.PlayerTemplate.Register(world);
        Progression.CharaTemplate.Register(world);
        Progression.GachaTemplate.Register(world);
        Progression.StatusTemplate.Register(world);
        Progression.Treasure.TreasureTemplate.Register(world);
        Online.MovieTemplate.Register(world);
        Online.TakeOverTemplates.Register(world);
        Progression.Tensei.TenseiTemplate.Register(world);
        Screens.Options.OptionTemplate.Register(world);
        Screens.Options.BackupTemplate.Register(world);
        Screens.Help.HelpTemplate.Register(world);
        Online.Review.ReviewTemplate.Register(world);
        Online.Ranking.RankingTemplate.Register(world);
        Online.Friends.FriendTemplate.Register(world);
    }
}
