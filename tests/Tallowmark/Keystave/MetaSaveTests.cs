/*
 * Tests the one save file, meta.data, that holds tracks, upgradables and currencies. Each test
 * adjusts MetaWorld's data, may write a file by hand, calls Build to set up and load the manager,
 * plays a little, and checks both memory and disk. Restart ends the running game and opens another
 * on the same folder, after which Build must be called again to load. A change in any registry
 * writes the whole file, so the tests can compare text, order of events and recovery after bad
 * files.
 */
using Engine;
using Engine.Rendering;
using Engine.Storage;
using Keystave;
using Tallowmark.Playtest.Driving;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Keystave;

public sealed class MetaSaveTests : EngineTest
{
    readonly MetaWorld _world = new();
    /// <summary>
    /// Every driver made by Restart, in order. The last one is the running game, and all are kept
    /// so that their errors can be checked at the end.
    /// </summary>
    readonly List<Driver> _restarts = [];

    string SavePath => Path.Combine(Driver.DataFolder, "meta.data");

    /// <summary>
    /// Errors are gathered before the drivers are disposed, and the assertion comes last, so a
    /// failure here still leaves every driver and the base class cleaned up. An error is expected
    /// when its message contains one of the ExpectedErrors texts.
    /// </summary>
    public override void Dispose()
    {
        var unexpected = _restarts.SelectMany(d => d.Errors).Where(e => !ExpectedErrors.Any(x => e.Message.Contains(x, StringComparison.Ordinal))).ToList();
        foreach (var driver in _restarts)
            driver.Dispose();
        base.Dispose();
        Assert.True(unexpected.Count == 0, "Unexpected errors after a restart:\n" + string.Join("\n", unexpected.Select(e => e.Message)));
    }

    /// <summary>Ends the running game and starts a new one on the same data folder, with the same meta data.</summary>
    Driver Restart()
    {
        (_restarts.Count == 0 ? Driver : _restarts[^1]).Runtime.Dispose();
        // The Driver property still names the first driver, whose folder every later game shares,
        // so SavePath stays right after a restart.
        var next = new Driver(Driver.DataFolder);
        _restarts.Add(next);
        return next;
    }

    static ExampleLeagueTrack League => ExampleLeagueTrack.GetLeagueTrack();

    /// <summary>
    /// Looked up on each use and never stored, so after a restart and a new Build the helpers reach
    /// the new game's objects.
    /// </summary>
    static MetaManager Meta => MetaManager.Instance!;

    static IBaseUpgradable Skill(ExampleUpgradableSkillKind kind) => Meta.GetUpgradable(UpgradableKind.Unit, kind)!;

    /// <summary>One currency, one skill and a league of two steps, so that the whole file can be written out.</summary>
    void Small()
    {
        // Keeps only Gems, the first entry. This and the edits below must be made before Build,
        // which reads the data.
        _world.Currencies.currencySettingsList.RemoveRange(1, 2);
        _world.Skills.upgradableSettings.RemoveAll(s => s.entityKind != ExampleUpgradableSkillKind.Frostball);
        _world.League.steps.RemoveAt(2);
        _world.League.steps[1].milestones.Clear();
        _world.League.steps[1].triggers.Clear();
        // One Victory bundle with two rewards: 60 trophies move the league, and 3 experience go to
        // Frostball, so a single claim touches both the track and the skill records.
        _world.League.steps[0].triggers =
        [
            new TriggeredBundleSettings
            {
                eventCondition = TriggerEventKind.Victory,
                rewards = [MetaWorld.Trophies(60), new RewardSettings { rewardKind = RewardKind.UpgradableExperience, upgradable = _world.Skill(ExampleUpgradableSkillKind.Frostball), quantity = 3 }],
            },
        ];
    }

    /// <summary>JSON written with single quotes, for legibility.</summary>
    static string Json(string text) => text.Replace('\'', '"');

    /// <summary>
    /// The whole file after one claimed Victory. The trigger bundle has state 2, claimed, and its
    /// 60 points have made the milestone available, state 1. That milestone is not claimed, so Gems
    /// stay at 0. Key order matters, since tests compare this as plain text.
    /// </summary>
    static readonly string SmallAfterVictory = Json(
        "{'tracksSaveData':{'tracksSaveData':[{'trackKind':0,'progressPoints':60,'rewardPoints':60,'trackStepsSaveData':[" +
        "{'milestonesSaveData':[{'ID':'0b6c1f3e-0000-4000-8000-000000000001','state':1}],'triggersSaveData':[{'state':2,'settings':{'eventCondition':0,'rewards':[" +
        "{'rewardKind':0,'quantity':60,'track':0,'upgradeChestKind':0,'upgradable':null,'currencyKind':0,'factionData':null}," +
        "{'rewardKind':4,'quantity':3,'track':0,'upgradeChestKind':0,'upgradable':{'upgradableKind':0,'entityKind':1},'currencyKind':0,'factionData':null}]}}]," +
        "'eventCountData':[{'eventName':0,'count':1}]},{'milestonesSaveData':[],'triggersSaveData':[],'eventCountData':[]}]}]}," +
        "'upgradablesSaveData':{'upgradablesSaveData':[{'upgradableKindAsInt':0,'entityKindAsInt':1,'level':1,'experience':3,'isUnlocked':true}]}," +
        "'currenciesSaveData':{'currenciesSaveData':[{'currencyKind':1,'isUnlocked':true,'quantity':0}]}}");

    [Fact]
    public void The_file_holds_every_record_key_for_key_in_order()
    {
        Small();
        _world.Build();
        // Setting up with no file writes none; the first change does that.
        Assert.False(File.Exists(SavePath));
        // The logged path uses forward slashes on every platform, so the expected one is
        // converted.
        Assert.Single(Driver.LogEntries, l => l.Level == LogLevel.Warning && l.Message == "[Meta Manager] - No save file found (" + SavePath.Replace('\\', '/') + ")");

        Assert.True(League.CurrentStep.ActivateEventTrigger(TriggerEventKind.Victory)!.TryClaim());

        Assert.Equal(SmallAfterVictory, File.ReadAllText(SavePath));
    }

    [Fact]
    public void A_compressed_file_is_one_gzip_stream_of_the_same_text_and_reads_back()
    {
        Small();
        _world.Compressed = true;
        _world.Build();
        League.CurrentStep.ActivateEventTrigger(TriggerEventKind.Victory)!.TryClaim();

        var bytes = File.ReadAllBytes(SavePath);
        Assert.Equal(SmallAfterVictory, Gzip.DecompressText(bytes));
        // Sends the record through the manager's own byte conversion and back, to check the pair
        // apart from the file.
        Assert.Equal(SmallAfterVictory, RecordJson.ToJson(MetaManagerSaveComponent.ByteArrayToSaveData(MetaManagerSaveComponent.SaveDataToByteArray(
            RecordJson.FromJson<MetaSaveData>(SmallAfterVictory)!))));

        Restart();
        _world.Build();
        Assert.Equal((60, 3), (League.ProgressPoints, Skill(ExampleUpgradableSkillKind.Frostball).Experience));
        // Loading writes the file again, so equal bytes show that reading and writing lose nothing
        // and that the compressed form of the same text is stable.
        Assert.Equal(bytes, File.ReadAllBytes(SavePath));
    }

    [Fact]
    public void A_file_in_the_other_form_is_kept_aside_and_the_next_change_writes_the_new_form()
    {
        // One unreadable file logs two errors, one from the manager and one naming the exception,
        // so both texts are allowed here and the count is checked below.
        ExpectedErrors.AddRange(["[Meta Manager] - Failed to load save data. Error: ", "UnreadableDataException"]);
        Small();
        _world.Compressed = true;
        _world.Build();
        // Any change writes the file, so this leaves a compressed one for the next game to
        // misread.
        League.AdjustProgressPointsBy(10);
        var compressed = File.ReadAllBytes(SavePath);

        var restarted = Restart();
        // The file on disk is compressed while the new manager expects plain text, so it counts as
        // unreadable and is not converted.
        _world.Compressed = false;
        _world.Build();

        Assert.Equal(0, League.ProgressPoints);
        Assert.False(File.Exists(SavePath));
        Assert.Equal(compressed, File.ReadAllBytes(SavePath + ".corrupt"));
        Assert.Equal(2, restarted.Errors.Count());
        League.AdjustProgressPointsBy(5);
        // Progress is 5 and not 15, because the 10 points of the unread file were not taken over.
        Assert.StartsWith(Json("{'tracksSaveData':{'tracksSaveData':[{'trackKind':0,'progressPoints':5,"), File.ReadAllText(SavePath), StringComparison.Ordinal);
    }

    [Fact]
    public void A_damaged_file_is_kept_as_corrupt_and_play_goes_on_from_the_defaults()
    {
        ExpectedErrors.AddRange(["[Meta Manager] - Failed to load save data. Error: ", "UnreadableDataException"]);
        // An earlier damaged file already has the plain name. It must survive, so the new one goes
        // to .corrupt.1.
        File.WriteAllText(SavePath + ".corrupt", "an earlier one");
        File.WriteAllText(SavePath, Json("{'tracksSaveData':{'tracksSaveData':[{'trackKind':0,'progr"));

        _world.Build();

        Assert.Contains(Driver.Errors, e => e.Message.StartsWith("[Meta Manager] - Failed to load save data. Error: ", StringComparison.Ordinal));
        Assert.Equal("an earlier one", File.ReadAllText(SavePath + ".corrupt"));
        Assert.StartsWith(Json("{'tracksSaveData':{'tracksSaveData':[{'trackKind':0,'progr"), File.ReadAllText(SavePath + ".corrupt.1"), StringComparison.Ordinal);
        Assert.Equal(0, Meta.GetCurrency(CurrencyKind.Gems).Quantity);
        // The first change after the failed load creates a good file at the old path, so saving is
        // not switched off by the damage.
        Meta.GetCurrency(CurrencyKind.Gems).AdjustQuantity(3);
        Assert.Equal(3, RecordJson.FromJson<MetaSaveData>(File.ReadAllText(SavePath))!.currenciesSaveData.currenciesSaveData[0].quantity);
    }

    [Fact]
    public void A_track_with_another_number_of_steps_stops_the_load_there()
    {
        ExpectedErrors.Add("[Meta Manager] - Failed to load save data. Error: Cannot load save for track [ExampleLeagueTrack]: steps count does not match (save has 2, settings have 3.");
        ExpectedErrors.Add("Cannot load save for track");
        // The trophy road is put first so that it loads before the league fails. Its one step
        // matches the one step saved for it below.
        _world.Tracks.trackSettingsList.Insert(0, new ExampleTrophyRoadTrackSettings { steps = [new ExampleTrophyRoadTrackStepSettings { progressPointsUpperBound = 100 }] });
        const string step = "{'milestonesSaveData':[],'triggersSaveData':[],'eventCountData':[]}";
        // The league's record has two steps, while its settings have three. The skill and currency
        // records after it are valid and would show if loading went on.
        File.WriteAllText(SavePath, Json(
            "{'tracksSaveData':{'tracksSaveData':[{'trackKind':1,'progressPoints':40,'rewardPoints':40,'trackStepsSaveData':[" + step + "]}," +
            "{'trackKind':0,'progressPoints':120,'rewardPoints':120,'trackStepsSaveData':[" + step + "," + step + "]}]}," +
            "'upgradablesSaveData':{'upgradablesSaveData':[{'upgradableKindAsInt':0,'entityKindAsInt':0,'level':2,'experience':12,'isUnlocked':true}]}," +
            "'currenciesSaveData':{'currenciesSaveData':[{'currencyKind':1,'isUnlocked':true,'quantity':50}]}}"));

        _world.Build();

        Assert.Equal(40, ExampleTrophyRoadTrack.GetLeagueTrack().ProgressPoints);
        // The league has taken its 120 points when the step counts are compared, so the points
        // stay while the step index is still 0. What comes later in the load, the skill and the
        // Gems, keeps the defaults 1 and 0.
        Assert.Equal((120, 0), (League.ProgressPoints, League.CurrentStepIndex));
        Assert.Equal((1, 0), (Skill(ExampleUpgradableSkillKind.Fireball).Level, Meta.GetCurrency(CurrencyKind.Gems).Quantity));
        Assert.True(File.Exists(SavePath + ".corrupt"));
    }

    [Fact]
    public void Loading_takes_what_is_set_up_and_rewrites_the_file_in_its_own_form()
    {
        // Mixes known and unknown entries: track kind 2 and skill 7 are not set up, and Gems are
        // missing. The layout also differs from the manager's own, so a rewrite can be seen.
        File.WriteAllText(SavePath, """
            {
              "tracksSaveData": { "tracksSaveData": [
                { "trackKind": 2, "progressPoints": 999, "rewardPoints": 999, "trackStepsSaveData": [] },
                { "trackKind": 0, "progressPoints": 120, "rewardPoints": 120, "trackStepsSaveData": [
                  { "milestonesSaveData": [ { "ID": "0b6c1f3e-0000-4000-8000-000000000001", "state": 2 } ], "triggersSaveData": [], "eventCountData": [ { "eventName": 1, "count": 4 } ] },
                  { "milestonesSaveData": [], "triggersSaveData": [], "eventCountData": [] },
                  { "milestonesSaveData": [], "triggersSaveData": [], "eventCountData": [] } ] } ] },
              "upgradablesSaveData": { "upgradablesSaveData": [
                { "upgradableKindAsInt": 0, "entityKindAsInt": 0, "level": 2, "experience": 12, "isUnlocked": false },
                { "upgradableKindAsInt": 0, "entityKindAsInt": 7, "level": 2, "experience": 12, "isUnlocked": true } ] },
              "currenciesSaveData": { "currenciesSaveData": [ { "currencyKind": 2, "isUnlocked": true, "quantity": 8 } ] }
            }
            """);
        var original = File.ReadAllText(SavePath);
        var reached = new List<int>();
        // The handler is attached before set-up because the step is announced during the load
        // itself. Finding the original text there shows that the file is rewritten only after
        // that.
        _world.Build(beforeSetUp: o => o.GetComponent<MetaManagerTracksComponent>()!.OnStepStarted += (_, i) =>
        {
            reached.Add(i);
            Assert.Equal(original, File.ReadAllText(SavePath));
        });

        // 120 points lie in the second step, and only that step is announced; step 0 is counted as
        // completed without an event of its own.
        Assert.Equal([1], reached);
        Assert.Equal((120, 1, 0), (League.ProgressPoints, League.CurrentStepIndex, League.LastCompletedStepIndex));
        Assert.Equal(RewardBundleStateEnum.Claimed, League.Steps[0].milestoneRewardBundles[0].state);
        Assert.Equal(4, League.GetTriggerEventCounts()[TriggerEventKind.Defeat]);
        var fireball = Skill(ExampleUpgradableSkillKind.Fireball);
        // Level and experience come from the file, but the saved isUnlocked of false does not lock
        // Fireball.
        Assert.Equal((2, 12, true), (fireball.Level, fireball.Experience, fireball.IsUnlocked));
        Assert.Equal((8, true), (Meta.GetCurrency(CurrencyKind.FactionPoint).Quantity, Meta.GetCurrency(CurrencyKind.FactionPoint).IsUnlocked));
        Assert.Equal(0, Meta.GetCurrency(CurrencyKind.Gems).Quantity);
        var text = File.ReadAllText(SavePath);
        Assert.StartsWith(Json("{'tracksSaveData':{'tracksSaveData':[{'trackKind':0,'progressPoints':120,'rewardPoints':120,"), text, StringComparison.Ordinal);
        // The number 999 stood only in the track that is not set up, so its absence shows that the
        // rewrite drops unknown tracks.
        Assert.DoesNotContain("999", text, StringComparison.Ordinal);
    }

    sealed class Banner : DataAsset, IRewardAsset
    {
        /// <summary>
        /// The number that stands for the banner in the save file; the registered lookup turns it
        /// back into the object on loading.
        /// </summary>
        public int RewardKey { get; init; }
    }

    sealed class BannerReward(RewardSettings settings) : BaseReward(settings)
    {
        public override void Claim()
        {
            // The type test lets a reward without a banner be claimed with no effect, which
            // happens when a saved faction no longer exists.
            if (settings.factionData is Banner banner)
                banner.Name += "!";
        }

        public override Sprite? GetSprite() => null;

        public override string GetText() => ((Banner)settings.factionData!).Name;
    }

    [Fact]
    public void Everything_earned_is_there_after_a_restart()
    {
        var elves = new Banner { Name = "Elves", RewardKey = 2 };
        // Gives the factory both a maker of rewards and a lookup from saved key to asset. It runs
        // before each Build, because loading needs key 2 to find elves.
        void Register() => RewardFactory.Register(RewardKind.Faction, s => new BannerReward(s), key => key == 2 ? elves : null);
        _world.League.steps[0].triggers.Add(new TriggeredBundleSettings
        {
            eventCondition = TriggerEventKind.Draw,
            rewards = [new RewardSettings { rewardKind = RewardKind.Faction, factionData = elves }, MetaWorld.Trophies(5)],
        });
        _world.League.steps[2].triggers.Add(new TriggeredBundleSettings { eventCondition = TriggerEventKind.EndGameFTUE, rewards = [MetaWorld.Reward(RewardKind.Currency, 7)] });
        Register();
        _world.Build();

        League.CurrentStep.ActivateEventTrigger(TriggerEventKind.Draw)!.TryClaim();
        // With the 5 trophies from the draw this makes 350, far enough to leave the first step, so
        // the Victory below is raised on a later one.
        League.AdjustProgressPointsBy(345);
        Assert.True(League.Steps[0].milestoneRewardBundles[0].TryClaim());
        League.CurrentStep.ActivateEventTrigger(TriggerEventKind.Victory)!.TryClaim();
        // Left unclaimed on purpose, so that the file holds an available bundle which the
        // restarted game can still pay out.
        var pending = League.CurrentStep.ActivateEventTrigger(TriggerEventKind.EndGameFTUE)!;
        var fireball = Skill(ExampleUpgradableSkillKind.Fireball);
        fireball.IncreaseExperience(12);
        Assert.True(fireball.TryUpgrade());
        Meta.GetCurrency(CurrencyKind.FactionPoint).Unlock();
        Assert.Equal(RewardBundleStateEnum.Available, pending.state);

        Restart();
        Register();
        _world.Build();

        // The points are 5 from the draw, 345 added directly and 30 from later claims, 380 in all.
        // The league stands in its third step, index 2, and the step before it, index 1, is the
        // last completed.
        Assert.Equal((380, 2, 1), (League.ProgressPoints, League.CurrentStepIndex, League.LastCompletedStepIndex));
        Assert.Equal([RewardBundleStateEnum.Claimed, RewardBundleStateEnum.Locked, RewardBundleStateEnum.Locked],
            League.GetAllMilestoneBundles().Select(b => b.state));
        // The same object and not an equal one: the file holds only the key 2, and the lookup
        // returns elves for it.
        Assert.Same(elves, League.Steps[0].triggerRewardBundles[0].settings.rewards[0].factionData);
        var fire = Skill(ExampleUpgradableSkillKind.Fireball);
        // The experience is still 12 after the upgrade, so levelling up is paid in Gems and does
        // not use up experience.
        Assert.Equal((2, 12), (fire.Level, fire.Experience));
        // The milestone gives 10 and the upgrade costs 5, as the event test below also shows. The
        // bundle still pending has added nothing yet.
        Assert.Equal(20 + 10 - 5, Meta.GetCurrency(CurrencyKind.Gems).Quantity);
        Assert.True(Meta.GetCurrency(CurrencyKind.FactionPoint).IsUnlocked);
        Assert.Equal(1, League.GetTriggerEventCounts()[TriggerEventKind.Draw]);

        var loaded = League.CurrentStep.triggerRewardBundles.Single(b => b.settings.eventCondition == TriggerEventKind.EndGameFTUE);
        var claimedHeard = 0;
        // The manager must listen to bundles rebuilt from the file as well, or claiming this one
        // would be neither announced nor saved.
        Meta.OnRewardBundleClaimed += (_, _) => claimedHeard++;
        Assert.True(loaded.TryClaim());
        Assert.Equal(1, claimedHeard);
        var saved = RecordJson.FromJson<MetaSaveData>(File.ReadAllText(SavePath))!;
        // Activated bundles are stored in order, so the last one activated in the third step is
        // the last in its list.
        Assert.Equal(RewardBundleStateEnum.Claimed, saved.tracksSaveData.tracksSaveData[0].trackStepsSaveData[2].triggersSaveData[^1].state);
        Assert.Contains("\"factionData\":2", File.ReadAllText(SavePath), StringComparison.Ordinal);
    }

    [Fact]
    public void Every_event_is_written_first_then_re_raised_by_the_manager_then_heard_on_the_entity()
    {
        _world.Build();
        var heard = new List<string>();
        // Reads the file anew inside each handler, so every entry ends with the value on disk at
        // that moment. A manager that raised its event before saving would show the old value.
        void Hear(string what, Func<MetaSaveData, object> saved) =>
            heard.Add($"{what} {saved(RecordJson.FromJson<MetaSaveData>(File.ReadAllText(SavePath))!)}");
        static UpgradableSaveData Saved(MetaSaveData d, ExampleUpgradableSkillKind kind) =>
            d.upgradablesSaveData.upgradablesSaveData.Single(u => u.entityKindAsInt == (int)kind);

        Meta.OnCurrencyQuantityChanged += (k, o, n) => Hear($"meta {k} {o}>{n}", d => d.currenciesSaveData.currenciesSaveData[0].quantity);
        Meta.GetCurrency(CurrencyKind.Gems).OnQuantityChanged += (o, n) => Hear($"gems {o}>{n}", d => d.currenciesSaveData.currenciesSaveData[0].quantity);
        // Index 2 is FactionPoint and index 0 is Gems: currencies are saved in the order of their
        // settings.
        Meta.OnCurrencyUnlocked += k => Hear($"meta unlocked {k}", d => d.currenciesSaveData.currenciesSaveData[2].isUnlocked);
        Meta.OnUpgradableUnlock += (k, e) => Hear($"meta unlock {k} {e}", d => Saved(d, ExampleUpgradableSkillKind.HealingTouch).isUnlocked);
        Meta.OnUpgradableExperienceIncreased += (_, e) => Hear($"meta xp {e}", d => Saved(d, ExampleUpgradableSkillKind.Fireball).experience);
        Meta.OnUpgradableUpgradeAvailable += (_, e) => Hear($"meta available {e}", d => Saved(d, ExampleUpgradableSkillKind.Fireball).experience);
        Meta.OnUpgradableLevelChanged += (_, e) => Hear($"meta level {e}", d => Saved(d, ExampleUpgradableSkillKind.Fireball).level);
        Meta.OnProgressPointsChanged += (k, o, n) => Hear($"meta points {k} {o}>{n}", d => d.tracksSaveData.tracksSaveData[0].progressPoints);
        Meta.OnStepCompleted += (_, i) => Hear($"meta completed {i}", d => d.tracksSaveData.tracksSaveData[0].progressPoints);
        Meta.OnStepReached += (_, i) => Hear($"meta reached {i}", d => d.tracksSaveData.tracksSaveData[0].progressPoints);
        Meta.OnRewardBundleAvailable += (_, b) => Hear("meta bundle available", d => d.tracksSaveData.tracksSaveData[0].trackStepsSaveData[0].milestonesSaveData[0].state);
        Meta.OnRewardBundleClaimed += (_, b) => Hear("meta bundle claimed", d => d.tracksSaveData.tracksSaveData[0].trackStepsSaveData[0].milestonesSaveData[0].state);

        Meta.GetCurrency(CurrencyKind.Gems).AdjustQuantity(10);
        Meta.GetCurrency(CurrencyKind.FactionPoint).Unlock();
        Skill(ExampleUpgradableSkillKind.HealingTouch).Unlock();
        // 10 experience is enough for the next level, so this one call raises both the experience
        // event and the event that an upgrade is available.
        Skill(ExampleUpgradableSkillKind.Fireball).IncreaseExperience(10);
        Skill(ExampleUpgradableSkillKind.Fireball).TryUpgrade();
        // 100 points pass the milestone and end the first step in one move, so a single change
        // gives four events.
        League.AdjustProgressPointsBy(100);
        League.Steps[0].milestoneRewardBundles[0].TryClaim();

        // For Gems, the manager's entry comes before the currency's own. An upgrade pays first, 10
        // to 5, and then changes the level. A claim hands out its reward, 5 to 15, before the
        // bundle is announced as claimed.
        Assert.Equal(
        [
            "meta Gems 0>10 10", "gems 0>10 10", "meta unlocked FactionPoint True", "meta unlock Unit HealingTouch True",
            "meta xp Fireball 10", "meta available Fireball 10", "meta Gems 10>5 5", "gems 10>5 5", "meta level Fireball 2",
            "meta points ExampleLeagueTrack 0>100 100", "meta bundle available Available", "meta completed 0 100", "meta reached 1 100",
            "meta Gems 5>15 15", "gems 5>15 15", "meta bundle claimed Claimed",
        ], heard);
    }

    [Fact]
    public void A_saved_reward_naming_a_card_or_faction_that_is_gone_reads_as_none_after_a_warning()
    {
        // This lookup knows no faction, so every saved faction key is unknown.
        RewardFactory.Register(RewardKind.Faction, s => new BannerReward(s), _ => null);
        const string empty = "{'milestonesSaveData':[],'triggersSaveData':[],'eventCountData':[]}";
        // Three rewards in one available bundle: skill 9, which is not set up, faction 4, which
        // the lookup cannot find, and 2 Gems that are still valid.
        File.WriteAllText(SavePath, Json(
            "{'tracksSaveData':{'tracksSaveData':[{'trackKind':0,'progressPoints':0,'rewardPoints':0,'trackStepsSaveData':[" +
            "{'milestonesSaveData':[],'triggersSaveData':[{'state':1,'settings':{'eventCondition':0,'rewards':[" +
            "{'rewardKind':4,'quantity':3,'track':0,'upgradeChestKind':0,'upgradable':{'upgradableKind':0,'entityKind':9},'currencyKind':0,'factionData':null}," +
            "{'rewardKind':7,'quantity':1,'track':0,'upgradeChestKind':0,'upgradable':null,'currencyKind':0,'factionData':4}," +
            "{'rewardKind':5,'quantity':2,'track':0,'upgradeChestKind':0,'upgradable':null,'currencyKind':1,'factionData':null}]}}]," +
            "'eventCountData':[]}," + empty + "," + empty + "]}]}}"));

        _world.Build();

        var warnings = Driver.LogEntries.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        Assert.Contains("[Meta Manager] - A saved reward names upgradable entity 9 of kind Unit, which is not set up.", warnings);
        Assert.Contains("[Meta Manager] - A saved reward names faction 4, which is not set up.", warnings);
        var bundle = League.Steps[0].triggerRewardBundles.Single();
        Assert.Equal([null, null], bundle.settings.rewards.Take(2).Select(r => (object?)r.upgradable ?? r.factionData));
        // The two empty rewards must not stop the claim, and the third still pays its 2 Gems.
        Assert.True(bundle.TryClaim());
        Assert.Equal(2, Meta.GetCurrency(CurrencyKind.Gems).Quantity);
    }

    [Fact]
    public void A_failed_write_is_logged_and_the_next_change_writes_again()
    {
        ExpectedErrors.Add("[Meta Manager] - Failed to save data. Error: ");
        // A folder at the file's path makes the write fail. It does not count as an existing file,
        // so the load before it logs no error.
        Directory.CreateDirectory(SavePath);
        _world.Build();

        Meta.GetCurrency(CurrencyKind.Gems).AdjustQuantity(1);
        Assert.Single(Driver.Errors);
        Directory.Delete(SavePath);
        Meta.GetCurrency(CurrencyKind.Gems).AdjustQuantity(1);

        // The quantity is 2 because the first change stayed in memory when its write failed, and
        // the next save wrote the full state.
        Assert.Contains("\"currencyKind\":1,\"isUnlocked\":true,\"quantity\":2", File.ReadAllText(SavePath), StringComparison.Ordinal);
    }

    [Fact]
    public void A_reset_deletes_the_file_and_returns_every_registry_to_its_defaults()
    {
        _world.Build();
        League.AdjustProgressPointsBy(150);
        Meta.GetCurrency(CurrencyKind.Gems).AdjustQuantity(9);
        Skill(ExampleUpgradableSkillKind.HealingTouch).Unlock();

        // Works on the running manager: it deletes the file and puts tracks, currencies and skills
        // back to their defaults without writing a new file.
        Meta.LiveResetSave();

        Assert.False(File.Exists(SavePath));
        Assert.Equal((0, 0), (League.ProgressPoints, League.CurrentStepIndex));
        Assert.Equal(0, Meta.GetCurrency(CurrencyKind.Gems).Quantity);
        Assert.False(Skill(ExampleUpgradableSkillKind.HealingTouch).IsUnlocked);
        // The next change writes again, so a reset does not detach the saving from the registries.
        League.AdjustProgressPointsBy(10);
        Assert.True(File.Exists(SavePath));
        MetaManager.DeleteSave();
        Assert.False(File.Exists(SavePath));
    }

    [Fact]
    public void A_manager_without_data_warns_for_each_registry_and_saves_an_empty_file()
    {
        var o = new SceneObject("Bare");
        o.Add(new MetaManagerUpgradeChestsComponent());
        o.Add(new MetaManagerRaritiesComponent());
        o.Add(new MetaManagerTracksComponent());
        o.Add(new MetaManagerUpgradablesComponent());
        o.Add(new MetaManagerCurrenciesComponent());
        var save = o.Add(new MetaManagerSaveComponent());
        // The manager is added last, when the components it works with are already on the object.
        o.Add(new MetaManager());

        // The order is checked as well as the texts: each registry warns in turn, and the missing
        // save file is reported after them.
        Assert.Equal(
        [
            "[Meta Manager] - No upgrade chest settings set (Bare)",
            "[Meta Manager] - No rarity settings set (Bare).",
            "[Meta Manager] - No track settings are set (Bare).",
            "[Meta Manager] - No upgradable entities set.",
            "[Meta Manager] - No currency settings are set (Bare).",
            "[Meta Manager] - No save file found (" + SavePath.Replace('\\', '/') + ")",
        ], Driver.LogEntries.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message));
        // With no registry entries there is no change to cause a write, so Save is called by hand.
        // The three lists are written empty and not as null.
        save.Save();
        Assert.Equal(Json("{'tracksSaveData':{'tracksSaveData':[]},'upgradablesSaveData':{'upgradablesSaveData':[]},'currenciesSaveData':{'currenciesSaveData':[]}}"),
            File.ReadAllText(SavePath));
    }

    [Fact]
    public void The_first_manager_found_stays_and_a_second_removes_itself()
    {
        var first = _world.Build("First");
        var second = _world.Build("Second");
        // The second manager is gone only after a frame has run, so checking its owner before this
        // would be too early.
        Driver.Frame();

        Assert.Same(first, MetaManager.Instance);
        Assert.False(second.Owner.IsAlive);
        MetaManager.ClearStaticReferences();
        // With the stored reference cleared, Instance finds the manager in the running game again,
        // and it is still the first.
        Assert.Same(first, MetaManager.Instance);
    }
}
