/*
 * Base for the audio tests: Start registers a scene that creates the sound manager and loads it,
 * and the helpers then read that manager's mixer and sources. Manager is null until Start has run,
 * so Mixer, the decibel readers and PooledSources depend on it.
 */
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Presentation.Audio;

/// <summary>A scene with the game's sound service (and whatever else the test adds), on the headless host.</summary>
public abstract class AudioTest : GameTest
{
    protected AudioManager Manager { get; private set; } = null!;


    /// <summary>
    /// The optional callback runs inside the scene build, after the manager exists, so what it adds
    /// can already use the sound service.
    /// </summary>
    protected void Start(Action? kMore = null)
    {
        Register("Audio", _ =>
        {
            Manager = AudioManagerPrefab.Create();
            kMore?.Invoke();
        });
        Runtime.LoadFirstScene("Audio");
    }

    protected AudioMixer Mixer => Manager.m_kMixer!;

    protected float Decibels(string sParameter)
    {
        // A failed lookup ends the test here instead of passing the out value on as if it were a
        // level.
        Assert.True(Mixer.GetFloat(sParameter, out var f));
        return f;
    }

    protected float MusicDb => Decibels(AudioManager.MusicVolumeName);
    protected float SfxDb => Decibels(AudioManager.SFXVolumeName);

    /// <summary>The manager's pooled sources of one kind (plain or positional), taken or not.</summary>
    protected AudioSource[] PooledSources(bool bPositional)
    {
        // Pooled sources are direct children of the manager other than the music source; a spatial
        // blend above 0 counts as positional.
        var l = new List<AudioSource>();
        foreach (var s in Manager.GetComponentsInChildren<AudioSource>(includeInactive: true))
            if (s.GameObject.Transform.Parent == Manager.Transform && s != AudioManager.MusicSource && (s.SpatialBlend > 0f) == bPositional)
                l.Add(s);
        return l.ToArray();
    }

    protected static AudioClip Clip(string sName, float fSeconds) => new(sName, fSeconds);

    protected static GameObject Owner(string sName, Vector3 vPosition)
    {
        var o = new GameObject(sName);
        o.Transform.Position = vPosition;
        return o;
    }
}
