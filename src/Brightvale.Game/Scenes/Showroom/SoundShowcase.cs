/*
 * Steps through Clips on a timer, playing one on Speaker, showing its label and setting the time
 * of the next.
 */
using Brightvale.Engine.Audio;
using Brightvale.Engine.Core;
using Brightvale.Engine.Time;
using Brightvale.Engine.Rendering;

namespace Brightvale.Game.Scenes.Showroom;

/// <summary>A speaker that plays each sound effect in turn and shows its name.</summary>
public sealed class SoundShowcase : Behaviour
{
    public AudioSource? Speaker;
    public TextLabel3D? Label;
    public List<(string name, AudioClip clip)> Clips = new();
    public float Gap = 0.6f;
    float next;
    int index;
    // the label of each clip, made once
    string[] labels = Array.Empty<string>();

    protected override void Start()
    {
        // Adds a listener only if none is found, on the main camera or, without one, on this
        // object.
        if (SceneObject.FindObjectOfType<AudioListener>() == null)
            (Camera.Main?.SceneObject ?? SceneObject).AddComponent<AudioListener>();
        next = Time.TimeSinceSceneLoad + 1;
    }

    protected override void Update()
    {
        if (Speaker == null || Clips.Count == 0 || Time.TimeSinceSceneLoad < next) return;
        // Rebuilt only when the clip count changes, so renaming a clip in place keeps the old
        // text.
        if (labels.Length != Clips.Count) labels = Clips.Select(c => "Sound: " + c.name).ToArray();
        int i = index++ % Clips.Count;
        var clip = Clips[i].clip;
        Speaker.PlayOneShot(clip);
        if (Label != null) Label.Text = labels[i];
        // A 10 second clip counts as 3, so the next starts after 3.6 with the default Gap.
        next = Time.TimeSinceSceneLoad + MathF.Min(3f, clip.Length) + Gap;
    }
}
