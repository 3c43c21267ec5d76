/*
 * Runs the showroom for 900 steps with a fixed seed and checks that its crowd, particles and
 * sounds were active. The agents are watched during the run, because jumps and deck walks are
 * passing states, while distances, particles and started clips are read once at the end.
 */
using System.Numerics;
using Brightvale.Engine.Audio;
using Brightvale.Engine.Core;
using Brightvale.Engine.Hosting;
using Brightvale.Engine.Navigation;
using Brightvale.Engine.Rendering.Particles;
using Brightvale.Game.Scenes;

namespace Brightvale.Game.Tests.Scenes;

public class ShowroomExtrasTests
{
    [Fact]
    public void The_crowd_walks_and_jumps_while_effects_and_sounds_play()
    {
        using var host = BrightvaleGame.CreateHeadless(new HostOptions { Seed = 3 });
        var backend = new SilentAudioBackend();
        // Registered before the showroom is loaded, so that clips started during loading are
        // recorded too.
        host.Runtime.SetService<IAudioBackend>(backend);
        Assert.True(host.LoadScene("Showroom"));
        host.Step();
        var agents = SceneObject.FindObjectsOfType<NavMeshAgent>();
        Assert.Equal(ShowroomExtras.CrowdSize, agents.Length);
        var starts = agents.Select(a => a.Transform.Position).ToArray();
        var link = SceneObject.FindObjectOfType<OffMeshLink>()!;
        Assert.True(link.IsConnected);

        var jumpers = new HashSet<NavMeshAgent>();
        bool onDeck = false;
        for (int i = 0; i < 60 * 15; i++)
        {
            host.Step();
            foreach (var a in agents)
            {
                // Agents on a link are left out of the deck check, since a jump could lift them
                // above 0.9 without their walking on the deck.
                if (a.IsOnOffMeshLink) jumpers.Add(a);
                else onDeck |= a.NextPosition.Y > 0.9f;
            }
        }
        Assert.All(agents, a => Assert.True(a.IsOnNavMesh));
        // Compares end with start by index, so an agent that wandered off and came back does not
        // count.
        Assert.True(agents.Where((a, i) => Vector3.Distance(a.Transform.Position, starts[i]) > 2).Count() >= 20);
        Assert.NotEmpty(jumpers);
        Assert.True(onDeck, "nobody walked on the raised deck");

        Assert.True(ParticleSystemManager.Find()!.LiveParticles > 0);
        var started = backend.StartedClips.ToHashSet();
        Assert.Contains("music_town", started);
        Assert.Contains("engine", started);
        Assert.True(started.Count >= 6, string.Join(", ", started));
    }
}
