/*
 * Exercises the rules that let a zombie's sound start or hold it back. One-shots are counted in
 * the engine's mixer, while cries are read from the zombie's own audio source. The name of the
 * last one-shot is static, so one zombie's call can silence another's.
 */
using System.Numerics;
using Holdout.Platform;
using Z = Holdout.Zombies.ZombieInHome;

namespace Holdout.Tests.Zombies;

public class ZombieSoundTests : ZombieTestBase
{
    private readonly AudioClip groan = new("groan", new float[4410]);
    private readonly AudioClip howl = new("howl", new float[4410]);

    public ZombieSoundTests() : base(5) { }

    private int Playing => AudioMixer.Of(host.Engine).PlayingOneShots;

    [Fact]
    public void No_two_calls_in_a_row_play_the_same_clip_whichever_zombie_calls()
    {
        var a = ZombieRig.Make(new Vector3(3f, 0f, 0f), host: host);
        var b = ZombieRig.Make(new Vector3(5f, 0f, 0f), host: host);

        a.PlaySoundOnce(groan);
        b.PlaySoundOnce(groan);
        Assert.Equal(1, Playing);
        b.PlaySoundOnce(howl);
        // Groan is allowed again because howl came in between; the second groan, right after the
        // first, was refused.
        a.PlaySoundOnce(groan);
        Assert.Equal(3, Playing);
        Assert.Equal("groan", Z.lastPlaySound);

        AudioListener.pause = true;
        // Howl differs from the last clip, so only the pause can hold it back.
        b.PlaySoundOnce(howl);
        Assert.Equal(3, Playing);
    }

    [Fact]
    public void A_zombie_rages_once()
    {
        var z = ZombieRig.Make(new Vector3(3f, 0f, 0f), host: host, setUp: s => s.soundsRage.Add(howl));
        z.PlaySoundRage();
        // Cleared so that the repeat rule cannot be what silences the second rage; the emptied
        // list must do it.
        Z.lastPlaySound = null;
        z.PlaySoundRage();
        Assert.Equal(1, Playing);
        Assert.Empty(z.soundsRage);
    }

    [Fact]
    public void A_cry_waits_for_the_last_one_and_the_dead_are_silent()
    {
        var z = ZombieRig.Make(new Vector3(3f, 0f, 0f), host: host);
        z.PlaySound(groan);
        z.PlaySound(howl);
        Assert.Same(groan, z.sound!.clip);

        z.PlaySoundOneClip(groan);
        Assert.True(z.sound.isPlaying);
        // Unlike PlaySound, this call does not wait: it replaces the clip that is playing.
        z.PlaySoundOneClip(howl);
        Assert.Same(howl, z.sound.clip);

        // Stopped first, so that a busy source cannot be the reason for the silence after death.
        z.sound.Stop();
        z.Death();
        z.PlaySound(groan);
        Assert.False(z.sound.isPlaying);
    }
}
