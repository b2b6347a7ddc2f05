using Kestrun.Controller;
using Skyrise.Engine.Animation;
using Skyrise.Game.Tests.Yard;
using Skyrise.Testing;

namespace Skyrise.Game.Tests.controller;

/// <summary>The edges of the hit and move sounds on the yard's character, with the game running.</summary>
public class CharacterSoundComponentsTests
{
    /// <summary>Damage dealt after a first blow of <paramref name="before"/> points; only an actual loss of health is heard.</summary>
    [Theory]
    [InlineData(0, 10, false, true)]
    [InlineData(0, 100, false, true)]
    [InlineData(0, 0, false, false)]
    [InlineData(0, -5, false, false)]
    [InlineData(0, 50, true, false)]
    [InlineData(100, 10, false, false)]
    [InlineData(60, 10, false, true)]
    public void A_hit_is_heard_only_when_health_drops(int before, int damage, bool onBed, bool heard)
    {
        var yard = YardFixture.Load();
        var sounds = new SoundsHeard();
        yard.Health.Damage(before);
        yard.Character.GetComponent<CSPlayerController>()!.onbed = onBed;
        sounds.AfterFrame(yard.Runner.Scene);
        var hitsBefore = sounds.Count("hit");

        yard.Health.Damage(damage);
        yard.Health.RestoreFullHealth();
        sounds.AfterFrame(yard.Runner.Scene);

        Assert.Equal(heard ? 1 : 0, sounds.Count("hit") - hitsBefore);
    }

    /// <summary>A state faded into again straight from itself is a new start of its move; a state with
    /// no sound, and a fade asked for again while it runs, are silent.</summary>
    [Fact]
    public void A_move_state_sounds_at_each_start_even_straight_after_itself_and_not_while_it_runs()
    {
        var yard = YardFixture.Load();
        var animator = yard.Character.GetComponent<Animator>()!;
        var sounds = new SoundsHeard();
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                yard.Runner.Frame();
                sounds.AfterFrame(yard.Runner.Scene);
            }
        }

        Frames(5);
        animator.CrossFadeInFixedTime("Roll", 0.05f);
        Frames(1);
        Assert.Contains("roll", sounds.InLastFrame);
        animator.CrossFadeInFixedTime("Roll", 0.05f);
        Frames(10);
        Assert.Equal(1, sounds.Count("roll"));

        Frames(60);
        Assert.Equal(1, sounds.Count("roll"));
        animator.CrossFadeInFixedTime("Roll", 0.05f);
        Frames(1);
        Assert.Equal(2, sounds.Count("roll"));
        Assert.Contains("roll", sounds.InLastFrame);

        animator.CrossFadeInFixedTime("Strafe", 0.05f);
        Frames(5);
        Assert.DoesNotContain(sounds.All, h => h.Frame >= sounds.Frame - 4 && h.Clip != "footstep");
    }
}
