/*
 * Creates the sound manager's object tree and wires it up. Every audio source is made first as a
 * child or grandchild of one root, and the manager component is added last, when all the objects
 * it refers to exist. The music source gets its clip, looping and play-on-awake settings here,
 * while the pooled and merge sources are left without a clip.
 */
using Olquade.Engine.Audio;
using Olquade.Engine.Scene;
using Olquade.Services;

namespace Olquade.Composition;

/// <summary>Builds the sound manager: its three pools of sources, the merge and music sources and the clip table.</summary>
public static class SoundSceneBuilder
{
    public const int UiSources = 4;
    public const int GameSources = 4;
    public const int GoldSources = 3;
    public const string MusicClip = "Sounds/Music";

    public static SoundManager Build(global::Olquade.Engine.Scene.Scene scene)
    {
        var root = new GameObject("SoundManager", scene);
        var ui = Group("UIGroup", root, UiSources);
        var game = Group("GameGroup", root, GameSources);
        var gold = Group("GoldGroup", root, GoldSources);
        var merge = new GameObject("MergeAudio", scene, root.Transform).AddComponent<AudioSource>();
        var music = new GameObject("MusicAudio", scene, root.Transform).AddComponent<AudioSource>(s =>
        {
            s.Clip = scene.Audio.LoadClip(MusicClip);
            s.Loop = true;
            s.PlayOnAwake = true;
        });
        return root.AddComponent<SoundManager>(m =>
        {
            m.UIGroup = ui;
            m.GameGroup = game;
            m.goldGroup = gold;
            m.MergeAudio = merge;
            m.MusicAudio = music;
            // Clips are found by enum name, so each value needs a sound of exactly that name under
            // Sounds/; renaming a value changes the path that is loaded.
            m.audioClipList = Enum.GetValues<AudioClipName>()
                .Select(name => new AudioClipItem { name = name, audio = scene.Audio.LoadClip("Sounds/" + name) })
                .ToList();
        });
    }

    /// <summary>
    /// The pool is just the group's children, numbered from 0, each with one source.
    /// </summary>
    private static GameObject Group(string name, GameObject root, int sources)
    {
        var group = new GameObject(name, root.Scene, root.Transform);
        for (int i = 0; i < sources; i++) new GameObject(name + " " + i, root.Scene, group.Transform).AddComponent<AudioSource>();
        return group;
    }
}
