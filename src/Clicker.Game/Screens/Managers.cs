using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Persistence;
using Clicker.Game.Progression;
using Clicker.Engine.Core;

namespace Clicker.Game.Screens;

/// <summary>The managers that live for the whole run, created with the first scene.</summary>
public static class Managers
{
    public static void Build(Scene scene, GameApp.Options options)
    {
        BuildSave(scene, options);
        BuildPictures(scene);
    }

    /// <summary>The save, the game state, the shared helpers and the sound: nothing here needs a picture.</summary>
    public static void BuildSave(Scene scene, GameApp.Options options)
    {
        var db = scene.CreateNode("DataBaseManager").AddComponent<DataBaseManager>();
        // A run that skips the title has no prompt to ask: on a folder that cannot be written it plays
        // on without saving, as the prompt offers, and the band says so.
        if (options.SkipTitle && db.Problem is { Unreadable: false }) db.PlayWithoutSaving();
        if (options.StartFloor > 0) StartAtFloor(db, options.StartFloor, options.SeedPastTutorial);
        else if (options.SeedPastTutorial) db.SetData("TUTORIAL", Tutorial.ScriptTutorial.TUTORIAL_DONE);
        scene.CreateNode("CommonManager").AddComponent<CommonManager>();
        scene.CreateNode("DataManager").AddComponent<DataManager>();
        BuildProgress(scene);
        var audio = scene.CreateNode("AudioManager").AddComponent<Framework.Sound.AudioManager>();
        HoldSoundWhilePaused(audio);
        // The app-state watcher must exist before the first pause report, so its bound actions hear it.
        Framework.Events.LmAppState.Instance.Initialize();
        Framework.Events.CorvanesSystem.InitAllSystem();
        scene.CreateNode("AdvertManager").AddComponent<Online.AdvertManager>();
        scene.CreateNode("SocialManager").AddComponent<Online.SocialManager>();
        scene.CreateNode("TovelRec").AddComponent<Online.Rating.TovelRec>();
        // The word-list download runs once per run, whichever scene the run starts in.
        if (scene.World.FindObjectOfType<Online.NameFilter.PostHttp>() == null)
            scene.World.DontDestroyOnLoad(scene.CreateNode("PostHttp").AddComponent<Online.NameFilter.PostHttp>().Node);
        scene.CreateNode("ObjectStorePump").AddComponent<Online.Store.ObjectStorePump>();
        scene.CreateNode("TakeOverManager").AddComponent<Online.TakeOverManager>();
        // After the backup's owner: the ranking may start a backup as it wakes.
        scene.CreateNode("RankingManager").AddComponent<Online.Ranking.RankingManager>();
    }

    /// <summary>
    /// A game pause through the bus holds the music and the voices still; the short effects are
    /// left to finish, so a pause never cuts a tap or coin sound in half.
    /// </summary>
    private static void HoldSoundWhilePaused(Framework.Sound.AudioManager audio)
    {
        if (audio.bgmSource == null) return;   // a duplicate that removed itself
        var pauser = audio.Node.AddComponent<Framework.Sound.SoundPauseComponents>();
        pauser.CAudiosources = new List<Framework.Sound.AudioSource> { audio.bgmSource };
        pauser.CAudiosources.AddRange(audio.voiceSourceList);
    }

    /// <summary>The equipment table, the companion roster and the skills, loaded from the save (their pictures load when first shown).</summary>
    private static void BuildProgress(Scene scene)
    {
        if (!AbilityManager.Exists) scene.CreateNode("AbilityManager").AddComponent<AbilityManager>();
        scene.CreateNode("CharactorManager").AddComponent<CharactorManager>();
        scene.CreateNode("SkillManager").AddComponent<SkillManager>();
    }

    /// <summary>
    /// The monster and background managers, which load every monster, boss and background picture
    /// when they wake; the title makes them once those are painted, so waking them paints nothing.
    /// </summary>
    public static void BuildPictures(Scene scene)
    {
        if (!EnemyManager.Exists) scene.CreateNode("EnemyManager").AddComponent<EnemyManager>();
        if (!StageManager.Exists) scene.CreateNode("StageManager").AddComponent<StageManager>();
    }

    /// <summary>
    /// After a fresh save replaced an unreadable one: the game state is read again from it and the
    /// sound takes its volumes; the companions and skills are read again too. The other managers
    /// hold nothing of the save yet.
    /// </summary>
    public static void ReloadSave(Scene scene, GameApp.Options options)
    {
        var db = DataBaseManager.Instance;
        if (options.StartFloor > 0) StartAtFloor(db, options.StartFloor, options.SeedPastTutorial);
        else if (options.SeedPastTutorial) db.SetData("TUTORIAL", Tutorial.ScriptTutorial.TUTORIAL_DONE);
        if (DataManager.Exists) scene.World.Destroy(DataManager.Instance.Node);
        scene.CreateNode("DataManager").AddComponent<DataManager>();
        if (CharactorManager.Exists) scene.World.Destroy(CharactorManager.Instance.Node);
        if (SkillManager.Exists) scene.World.Destroy(SkillManager.Instance.Node);
        BuildProgress(scene);
        var audio = Framework.Sound.AudioManager.Exists ? Framework.Sound.AudioManager.Instance : null;
        if (audio == null) return;
        audio.SetVolumeBGM(db.GetInt("BGM"), false);
        audio.SetVolumeSE(db.GetInt("SE"), false);
        audio.SetVolumeVOICE(db.GetInt("VOICE"), false);
    }

    /// <summary>A fresh save that begins at the given floor (best floor the same).</summary>
    private static void StartAtFloor(DataBaseManager db, int floor, bool pastTutorial)
    {
        db.SetData("FLOOR", floor);
        db.SetData("BEST_FLOOR", floor);
        if (pastTutorial) db.SetData("TUTORIAL", Tutorial.ScriptTutorial.TUTORIAL_DONE);
    }
}
