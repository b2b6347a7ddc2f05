/*
 * Checks which ability the scheduler picks, when it may be replaced or stopped, and which events
 * follow. Build makes a character whose ProbeAbility components share one log, so the order of
 * calls across abilities can be compared as a single list. Tests set the ready and stopWhenUpdated
 * flags, step frames and read the scheduler's state. Frame counts matter: a stop sooner than 0.1 s
 * after an ability's start is refused, so tests step either past that limit or deliberately short
 * of it.
 */
using Kestrun.Abilities;
using Kestrun.Combat;
using Skyrise.Engine.Hosting;

namespace Skyrise.Game.Tests.abilities;

public class AbilitySchedulerTests
{
    /// <summary>An ability whose readiness the test sets, logging what the scheduler does with it.</summary>
    private sealed class ProbeAbility : AbstractAbility
    {
        public bool ready;
        /// <summary>
        /// Makes every update ask for a stop, so a refused request is repeated in the next frame
        /// until one is accepted.
        /// </summary>
        public bool stopWhenUpdated;
        public string label = "";
        /// <summary>
        /// Replaced by the shared list when a test builds the character; the ability's own list is
        /// just a default.
        /// </summary>
        public List<string> log = [];

        public override bool ReadyToRun()
        {
            log.Add($"{label}.ready?");
            return ready;
        }

        public override void OnStartAbility() => log.Add($"{label}.start");

        public override void UpdateAbility()
        {
            log.Add($"{label}.update");
            if (stopWhenUpdated)
            {
                StopAbility();
            }
        }

        public override void OnStopAbility() => log.Add($"{label}.stop");
    }

    /// <summary>
    /// A combat layer that does nothing itself; its effect on the scheduler comes from running and
    /// from the AllowedAbilities a test gives it.
    /// </summary>
    private sealed class OnlyAllows : AbstractCombat
    {
        public bool ready;

        public override bool CombatReadyToRun() => ready;

        public override void UpdateCombat()
        {
        }

        public override void OnStartCombat()
        {
        }

        public override void OnStopCombat()
        {
        }
    }

    private sealed class Character
    {
        public required HeadlessRunner Runner { get; init; }
        public required AbilityScheduler Scheduler { get; init; }
        public required ProbeAbility[] Abilities { get; init; }
        public required List<string> Log { get; init; }

        /// <summary>
        /// Labels must be unique within a character: Single throws on a duplicate as well as on an
        /// unknown label.
        /// </summary>
        public ProbeAbility this[string label] => Abilities.Single(a => a.label == label);
    }

    /// <summary>A character with abilities named and prioritised as given, in that component order.</summary>
    private static Character Build(params (string Label, int Priority)[] abilities)
    {
        var log = new List<string>();
        var runner = new HeadlessRunner(frameSeconds: 0.02f);
        AbilityScheduler scheduler = null!;
        var probes = new List<ProbeAbility>();
        runner.Load(scene =>
        {
            var body = scene.CreateObject("character");
            foreach (var (label, priority) in abilities)
            {
                // The label, priority and shared log are set in the callback, and the order of
                // these calls is the component order that decides ties.
                probes.Add(body.AddComponent<ProbeAbility>(a => { a.label = label; a.abilityPriority = priority; a.log = log; }));
            }

            scheduler = body.AddComponent<AbilityScheduler>();
        });
        // No frame has run yet, so the first frame a test steps is the first selection, at 0.02 s.
        return new Character { Runner = runner, Scheduler = scheduler, Abilities = [.. probes], Log = log };
    }

    /// <summary>
    /// Each row holds the abilities in component order, the labels made ready and the expected
    /// winner, or null for none. In the second row low is taken from nothing, lower (-9) does not
    /// beat -5, and high (3) then does.
    /// </summary>
    public static TheoryData<(string, int)[], string[], string?> Selections => new()
    {
        // Equal priorities, nothing running: the first in component order wins.
        { [("a", 1), ("b", 1)], ["a", "b"], "a" },
        // No current ability: the first ready one is taken whatever its priority, then only strictly higher ones.
        { [("low", -5), ("lower", -9), ("high", 3)], ["low", "lower", "high"], "high" },
        { [("low", -5), ("lower", -9)], ["low", "lower"], "low" },
        { [("a", 1), ("b", 2)], [], null },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void The_ready_ability_with_the_highest_priority_is_selected((string, int)[] abilities, string[] ready, string? expected)
    {
        var character = Build(abilities);
        foreach (var label in ready)
        {
            character[label].ready = true;
        }

        character.Runner.Frame();

        Assert.Equal(expected, (character.Scheduler.CurrentAbility as ProbeAbility)?.label);
    }

    [Fact]
    public void A_higher_ability_takes_over_in_the_frame_it_becomes_ready_and_is_updated_in_that_frame()
    {
        var character = Build(("walk", 0), ("same", 0), ("climb", 5));
        character["walk"].ready = true;
        // Ten frames are 0.2 s, which puts walk past the 0.1 s limit so that its stop will be
        // accepted when climb takes over.
        character.Runner.Frames(10);
        character["same"].ready = true;
        character.Runner.Frame();
        Assert.Same(character["walk"], character.Scheduler.CurrentAbility);

        character.Log.Clear();
        character["climb"].ready = true;
        character.Runner.Frame();

        // Walk is not asked whether it is ready because it is the current ability. The old ability
        // stops before the new one starts, and the new one is updated in the same frame.
        Assert.Equal(["same.ready?", "climb.ready?", "walk.stop", "climb.start", "climb.update"], character.Log);
        Assert.Same(character["climb"], character.Scheduler.CurrentAbility);
        Assert.Same(character["walk"], character.Scheduler.LastAbility);
        Assert.False(character["walk"].IsAbilityRunning);

        // The lower abilities are still asked every frame while the higher one runs.
        character.Log.Clear();
        character.Runner.Frame();
        Assert.Equal(["walk.ready?", "same.ready?", "climb.update"], character.Log);
    }

    [Fact]
    public void A_stop_within_a_tenth_of_a_second_of_the_start_is_ignored()
    {
        var character = Build(("jump", 0));
        // Both the runner's frame length and the clock's step are changed, so that the times
        // worked out below hold.
        character.Runner.FrameSeconds = 0.03f;
        character.Runner.Time.StepSeconds = 0.03f;
        var jump = character["jump"];
        var stops = 0;
        character.Scheduler.OnAbilityStopped += _ => stops++;
        jump.ready = true;
        jump.stopWhenUpdated = true;

        // Started and first updated at 0.03 s; the updates at 0.06, 0.09 and 0.12 s come sooner than
        // 0.1 s after the start, the one at 0.15 s does not.
        character.Runner.Frames(4);
        Assert.True(jump.IsAbilityRunning);
        Assert.Equal(0, stops);

        // The fifth update comes at 0.15 s, 0.12 s after the start, so the stop is accepted.
        character.Runner.Frame();
        Assert.False(jump.IsAbilityRunning);
        Assert.Equal(1, stops);
        // Null although jump is still ready: selection comes before the update within a frame, so
        // it could be chosen again in the next frame at the earliest.
        Assert.Null(character.Scheduler.CurrentAbility);
        Assert.Equal(0.15f, jump.StopTime, 4);
    }

    [Fact]
    public void A_winner_within_a_tenth_of_a_second_starts_while_the_old_ability_keeps_running()
    {
        var character = Build(("walk", 0), ("climb", 5));
        var stops = new List<AbstractAbility>();
        character.Scheduler.OnAbilityStopped += stops.Add;
        character["walk"].ready = true;
        character.Runner.Frame();

        character["climb"].ready = true;
        character.Runner.Frame();

        // Walk started one frame, 0.02 s, earlier, so its stop is refused, yet that does not hold
        // climb back. Two abilities now run, one of them current, and no stop event has been
        // raised.
        Assert.Same(character["climb"], character.Scheduler.CurrentAbility);
        Assert.True(character["walk"].IsAbilityRunning);
        Assert.Empty(stops);
    }

    /// <summary>An ability taken over within a tenth of a second keeps running unseen; when it is
    /// chosen again and later stops, that stop is handled once: it is the last ability.</summary>
    [Fact]
    public void An_ability_whose_stop_was_refused_and_that_starts_again_stops_once()
    {
        var character = Build(("walk", 0), ("climb", 5));
        var stops = new List<AbstractAbility>();
        character.Scheduler.OnAbilityStopped += stops.Add;
        var walk = character["walk"];
        var climb = character["climb"];
        walk.ready = true;
        character.Runner.Frame();
        climb.ready = true;
        character.Runner.Frame();
        Assert.True(walk.IsAbilityRunning);

        // Climb is made unready as well as stopping, or it would win again on priority right after
        // its stop. Ten frames are 0.2 s, enough for its stop to be accepted and walk to be
        // chosen.
        climb.ready = false;
        climb.stopWhenUpdated = true;
        character.Runner.Frames(10);
        Assert.Same(walk, character.Scheduler.CurrentAbility);

        walk.stopWhenUpdated = true;
        walk.ready = false;
        character.Runner.Frames(10);

        Assert.Null(character.Scheduler.CurrentAbility);
        Assert.Same(walk, character.Scheduler.LastAbility);
        // Walk appears once, after climb: the takeover that was refused left no entry, and the
        // later stop is not reported twice.
        Assert.Equal([climb, walk], stops);
    }

    [Fact]
    public void A_running_combat_layer_keeps_out_abilities_it_does_not_allow()
    {
        var log = new List<string>();
        var runner = new HeadlessRunner(frameSeconds: 0.02f);
        AbilityScheduler scheduler = null!;
        ProbeAbility walk = null!, climb = null!;
        runner.Load(scene =>
        {
            var body = scene.CreateObject("character");
            walk = body.AddComponent<ProbeAbility>(a => { a.label = "walk"; a.log = log; a.ready = true; });
            climb = body.AddComponent<ProbeAbility>(a => { a.label = "climb"; a.log = log; a.abilityPriority = 9; });
            // Added after both abilities because the allowed list needs the walk instance; climb
            // is left out of it.
            body.AddComponent<OnlyAllows>(c => { c.ready = true; c.AllowedAbilities = [walk]; });
            scheduler = body.AddComponent<AbilityScheduler>();
        });
        var combatUpdates = 0;
        scheduler.OnCombatUpdate += () => combatUpdates++;

        runner.Frames(3);
        climb.ready = true;
        runner.Frames(3);

        Assert.NotNull(scheduler.CurrentCombat);
        // Six frames have run with one event raised, so OnCombatUpdate is not a per-frame signal.
        Assert.Equal(1, combatUpdates);
        Assert.Same(walk, scheduler.CurrentAbility);

        // Climb has stayed ready with the higher priority, so one frame is enough for it to take
        // over once combat no longer bars it.
        scheduler.CurrentCombat!.StopCombat();
        runner.Frame();
        Assert.Same(climb, scheduler.CurrentAbility);
    }

    [Fact]
    public void After_StopScheduler_nothing_is_selected_updated_or_raised()
    {
        var character = Build(("walk", 0), ("climb", 5));
        var updates = 0;
        character.Scheduler.OnUpdatedAbilities += () => updates++;
        character["walk"].ready = true;
        character.Runner.Frames(2);

        character.Scheduler.StopScheduler();
        character.Log.Clear();
        character["climb"].ready = true;
        character.Runner.Frames(5);

        // Two updates for the two frames before the stop and none for the five after it. The log
        // stays empty too, so readiness is not even asked.
        Assert.Equal(2, updates);
        Assert.Empty(character.Log);
        // Stopping the scheduler leaves the current ability in place rather than clearing it.
        Assert.Same(character["walk"], character.Scheduler.CurrentAbility);
    }

    [Fact]
    public void A_new_action_record_is_all_zero()
    {
        var actions = new CharacterActions();

        Assert.Equal(System.Numerics.Vector2.Zero, actions.move);
        // The flags are joined into one condition, so a failure tells that one of them is set but
        // not which.
        Assert.False(actions.jump || actions.walk || actions.roll || actions.crouch || actions.drop
            || actions.crawl || actions.interact || actions.zoom || actions.fire || actions.reload || actions.toggle);
        Assert.Equal(0f, actions.switchWeapon);
    }
}
