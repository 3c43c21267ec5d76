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

    protected override void Start()
    {
        if (SceneObject.FindObjectOfType<AudioListener>() == null)
            (Camera.Main?.SceneObject ?? SceneObject).AddComponent<AudioListener>();
        next = Time.TimeSinceSceneLoad + 1;
    }

    protected override void Update()
    {
        if (Speaker == null || Clips.Count == 0 || Time.TimeSinceSceneLoad < next) return;
        var (name, clip) = Clips[index++ % Clips.Count];
        Speaker.PlayOneShot(clip);
        if (Label != null) Label.Text = "Sound: " + name;
        next = Time.TimeSinceSceneLoad + MathF.Min(3f, clip.Length) + Gap;
    }
}
