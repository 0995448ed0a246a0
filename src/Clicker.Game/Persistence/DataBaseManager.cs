using System.Numerics;
using Clicker.Engine.Services;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Framework;
using Clicker.Game.Persistence.Snapshots;
using Clicker.Game.Persistence.Stores;

namespace Clicker.Game.Persistence;

/// <summary>
/// The only door to the save database "clicker.db" in the data folder. One small operation per kind
/// of change, each running one statement at once on the calling (main) thread; the database is the
/// save. Every value is bound as a parameter, never spliced into the statement text. This class is
/// the façade: the tables' reads and writes live in one store per table, opening and recovery in
/// <see cref="SaveRecovery"/>, the dump and its import in <see cref="TakeOverService"/>; all of them
/// reach the file through one <see cref="SaveAccess"/>, whose batches are the save's atomic path.
/// </summary>
public sealed class DataBaseManager : SceneSingleton<DataBaseManager>
{
    private readonly SaveAccess save = new();
    private readonly MainStore main;
    private readonly CharaStore charas;
    private readonly AbilityStore abilities;
    private readonly CardStore cards;
    private readonly SkillStore skills;
    private readonly TakeOverService takeOver;
    /// <summary>Made when the manager wakes, as it needs the World's data folder and clock.</summary>
    private SaveRecovery recovery = null!;
    private ILog log = null!; // set when the manager wakes

    public DataBaseManager()
    {
        main = new MainStore(save);
        charas = new CharaStore(save);
        abilities = new AbilityStore(save);
        cards = new CardStore(save);
        skills = new SkillStore(save);
        takeOver = new TakeOverService(save, TakeSnapshot);
    }

    /// <summary>Why no save is open, or null while one is.</summary>
    public SaveProblem? Problem => save.Problem;
    /// <summary>
    /// Why this run's progress is not saved, while play goes on with a copy of the save held in
    /// memory (the player chose so for a folder that cannot be written); null otherwise.
    /// </summary>
    public SaveProblem? Unsaved => save.Unsaved;
    public bool IsOpen => save.IsOpen;

    /// <summary>The save's file, or null when it is held in memory.</summary>
    public string? FilePath => save.Db?.FilePath ?? save.Problem?.Path;
    public SaveDatabase? Database => save.Db;
    /// <summary>The snapshots of the save on disk; null while no save file is open.</summary>
    public SnapshotTaker? Snapshots => save.Snapshots;

    /// <summary>Seconds between tries of the writes the file system refused.</summary>
    public const float RETRY_TIME = 3f;

    private float retry_rest = RETRY_TIME;
    private SaveFailureLine failureLine = null!; // made when the manager wakes

    /// <summary>True while writes the file system refused (a full disk, a read-only file) wait to be tried again.</summary>
    public bool WritesFailing => save.Db is { } db && IsOpen && db.WritesFailing;
    /// <summary>Writes that failed since the save was opened.</summary>
    public int FailedWrites => save.Db?.FailedWrites ?? 0;

    protected override void Awake()
    {
        if (!ClaimInstance()) return;
        log = World.Log;
        save.Log = log;
        string template = (World.Services.Get<SaveOptions>() ?? new SaveOptions()).TemplatePath;
        recovery = new SaveRecovery(save, World.Services.DataDirectory, template, () => World.Services.Clock.Now, cards.RenameCard);
        recovery.Open();
        failureLine = SaveFailureLine.Create(World);
    }

    /// <summary>Tries the refused writes again every few seconds, also where no periodic save runs (the title).</summary>
    protected override void Update(float dt)
    {
        Snapshots?.Report(log);
        if (!WritesFailing) { retry_rest = RETRY_TIME; return; }
        retry_rest -= dt;
        if (retry_rest > 0f) return;
        retry_rest = RETRY_TIME;
        save.Db?.RetryPending();
    }

    protected override void OnDestroy()
    {
        if (failureLine != null && !failureLine.IsDestroyed) World.Destroy(failureLine.Node);
        Close();
        base.OnDestroy();
    }

    /// <summary>Closes the connection (the log is folded back into the file).</summary>
    public void Close() => recovery?.Close();

    // ---- snapshots and recovery ----

    /// <summary>Takes a snapshot of the save as it is now, off the main thread; nothing while no save file is open.</summary>
    public void TakeSnapshot(SnapshotReason reason)
    {
        if (IsOpen) Snapshots?.Request(reason, World.Services.Clock.Now);
    }

    /// <inheritdoc cref="SaveRecovery.RestoreSnapshot"/>
    public SnapshotRestore.Result RestoreSnapshot(string fileName) => recovery.RestoreSnapshot(fileName);

    /// <inheritdoc cref="SaveRecovery.RestoreWhilePlaying"/>
    public SnapshotRestore.Result RestoreWhilePlaying(string fileName) => recovery.RestoreWhilePlaying(fileName);

    /// <summary>A snapshot replaced the save during play: writes are dropped until the game restarts.</summary>
    public bool Restored => save.Restored;

    /// <inheritdoc cref="SaveRecovery.MoveAsideAndStartFresh"/>
    public string? MoveAsideAndStartFresh() => recovery.MoveAsideAndStartFresh();

    /// <inheritdoc cref="SaveRecovery.PlayWithoutSaving"/>
    public bool PlayWithoutSaving() => recovery.PlayWithoutSaving();

    // ---- Main row ----

    /// <summary>Writes a big integer (also used for small integer columns) as its decimal text.</summary>
    public void SetData(string column, BigInteger value) => main.Set(column, value.ToString());

    public void SetData(string column, DateTime value) => main.Set(column, DateTimeText.Format(value));

    public void SetData(string column, string? value) => main.Set(column, value ?? "");

    public int GetInt(string column) => main.GetInt(column);

    /// <summary>The column's text, or null when the column holds NULL.</summary>
    public string? GetString(string column) => main.GetString(column);

    /// <summary>Writes the gems; the lifetime count only when it is above 0.</summary>
    public void SetDia(int dia, int total_dia) => main.SetDia(dia, total_dia);

    /// <summary>The periodic save: coins and play time of the game state, the monster's hit points, the time now.</summary>
    public void SetSet()
    {
        var d = DataManager.Instance;
        if (d == null) return;
        SetSet(d.gold, EnemyManager.Exists ? EnemyManager.Instance.hp : BigInteger.Zero, World.Services.Clock.Now, d.play_time);
    }

    /// <summary>The periodic save of the hot values; now is the current local time.</summary>
    public void SetSet(BigInteger coin, BigInteger enemy_hp, DateTime now, int play_time) => main.SetSet(coin, enemy_hp, now, play_time);

    /// <summary>Records the floor after the current monster was created; crush is 1 after a defeat.</summary>
    public void SetCreateEnemy(int crush) =>
        SetCreateEnemy(crush, EnemyManager.Exists ? EnemyManager.Instance.hp : BigInteger.Zero);

    /// <inheritdoc cref="MainStore.SetCreateEnemy"/>
    public void SetCreateEnemy(int crush, BigInteger enemy_hp)
    {
        var d = DataManager.Instance;
        if (d == null) return;
        main.SetCreateEnemy(d, crush, enemy_hp);
    }

    /// <inheritdoc cref="MainStore.WriteCreateEnemy"/>
    public bool WriteCreateEnemy(int floor, int best_floor, bool new_best, bool crush, BigInteger enemy_hp, int total_enemy) =>
        main.WriteCreateEnemy(floor, best_floor, new_best, crush, enemy_hp, total_enemy);

    /// <summary>
    /// Writes the fresh-game values into Main one column at a time and empties companions,
    /// abilities and cards; lifetime counters and skill levels are left alone.
    /// </summary>
    public void Reset()
    {
        main.Reset();
        if (!save.Ready("Reset")) return;
        charas.Clear();
        abilities.Clear();
        skills.ClearCoolTimes();
        cards.Clear();
    }

    /// <summary>
    /// Runs the writes that <paramref name="writes"/> makes through this manager as one transaction:
    /// the file holds all of them or none, whenever the process stops. Used where a change spans many
    /// statements that only make sense together (a reincarnation and its reward). True when committed.
    /// </summary>
    public bool Atomically(Action writes) => save.Atomically(writes);

    /// <summary><see cref="Atomically(Action)"/> for a change that reports a result (a purchase and whether it was made).</summary>
    public T Atomically<T>(Func<T> writes)
    {
        T result = default!; // set by the writes, or the method throws
        Atomically(() => { result = writes(); });
        return result;
    }

    // ---- companions ----

    public void AddChara(int no) => charas.AddChara(no);
    public void SetChara(int no, int level) => charas.SetChara(no, level);
    public void SetCharaCount(int no, int count) => charas.SetCharaCount(no, count);
    public void SetCharaVisible(int no, int visible) => charas.SetCharaVisible(no, visible);
    public void SetCharaFavorite(int no, int favorite) => charas.SetCharaFavorite(no, favorite);

    /// <summary>Stores the inverse of the level-up-all flag: flag 1 → SUB2 0, flag 0 → SUB2 1.</summary>
    public void SetCharaTarget(int no, int target) => charas.SetCharaTarget(no, target);

    /// <summary>Empties the list and appends one unit per saved companion, in number order.</summary>
    public void GetCharaList<T>(List<T> list, Func<CharaRow, T> create) => charas.GetCharaList(list, create);

    // ---- abilities ----

    public void AddAbility(int chara_no, int no, int kind, int rare, int value) => abilities.AddAbility(chara_no, no, kind, rare, value);
    public void SetAbility(int chara_no, int no, int kind, int rare, int value) => abilities.SetAbility(chara_no, no, kind, rare, value);

    /// <summary>A new list of the companion's filled slots, in slot order.</summary>
    public List<AbilityRow> GetAbilityList(int chara_no) => abilities.GetAbilityList(chara_no);

    // ---- cards ----

    public void AddEnemy(string name, int count) => cards.AddEnemy(name, count);
    public void UpdateEnemy(string name, int count) => cards.UpdateEnemy(name, count);

    /// <inheritdoc cref="CardStore.GetEnemyList"/>
    public void GetEnemyList<T>(IReadOnlyList<T> cardList, Func<T, string> nameOf, Action<T, int> addCount) =>
        cards.GetEnemyList(cardList, nameOf, addCount);

    // ---- skills ----

    public void SetSkill(int no, int level) => skills.SetSkill(no, level);
    public int GetSkill(int no) => skills.GetSkill(no);
    public void SetCoolTime(int no, DateTime time) => skills.SetCoolTime(no, time);
    public string? GetCoolTime(int no) => skills.GetCoolTime(no);

    // ---- take-over ----

    /// <summary>Appends the whole take-over dump of the save.</summary>
    public void GetTakeOverSQL(List<string> list) => takeOver.GetTakeOverSQL(list);

    /// <summary>Appends the dump entries of one table.</summary>
    public void MakeTakeOver(string table, List<string> list) => takeOver.MakeTakeOver(table, list);

    /// <summary>Checks a whole dump and applies it in one transaction, or changes nothing.</summary>
    public TakeOverImport.Result ImportTakeOver(IReadOnlyList<string> dump) => takeOver.ImportTakeOver(dump);

    /// <summary>
    /// The fix after a take-over import: saves from older versions carry a boss card under its former
    /// name, and the imported rows must use the current one.
    /// </summary>
    public void FixImportedCardNames() => cards.RenameCard();

    /// <summary>
    /// After a take-over import the run's own state is stale: every later write and read is dropped
    /// quietly until the application restarts, so quitting (which saves) cannot overwrite the imported save.
    /// </summary>
    public void HoldForRestart() => save.Held = true;

    /// <summary>Whether the save is held for a restart after a take-over import.</summary>
    public bool HeldForRestart => save.Held;

    /// <inheritdoc cref="TakeOverService.ExecuteQuery"/>
    public bool ExecuteQuery(string statement) => takeOver.ExecuteQuery(statement);
}
