using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Navigation;
using Brightvale.Engine.Physics;
using Brightvale.Game.Content.Animation;
using Brightvale.Game.Content.Characters;
using Brightvale.Game.Core;
using Brightvale.Game.Npc;

namespace Brightvale.Game.Content.Townsfolk;

/// <summary>Builds townsfolk and crowd walkers on the shared humanoid rig: agent, sensing volume, swim sensor, link mover and props.</summary>
public static class TownsfolkKit
{
    /// <summary>Radius of the sensing volume round a townsperson's body (greeting, fences, targets).</summary>
    public const float SenseRadius = 1.1f;

    static SceneObject Body(Outfit look, string name, Transform? parent)
    {
        var o = HumanoidBuilder.Create(look, name, HumanoidController.Townsfolk, parent);
        o.Tag = "AI";
        o.Layer = GameLayers.Npc;
        o.AddComponent<NavMeshAgent>(n =>
        {
            n.Speed = 1.5f; n.Radius = 0.3f; n.AngularSpeed = 360; n.Acceleration = 6; n.StoppingDistance = 0.3f;
        });
        o.AddComponent<SphereCollider>(c => { c.Radius = SenseRadius; c.Center = new Vector3(0, 0.9f, 0); c.IsTrigger = true; });
        o.AddComponent<AgentLinkMover>();
        return o;
    }

    /// <summary>A townsperson of the roster, with its phone (and guitar or pom-poms by role) hidden in hand.</summary>
    public static AICharacter Townsperson(TownsfolkEntry entry, Transform? parent = null)
    {
        var o = Body(entry.Look, entry.Name, parent);
        // the sensing volume is the water sensor too: one moving trigger per townsperson
        o.AddComponent<AISwimSensor>();

        var hand = HumanoidBuilder.RightHand(o) ?? o.Transform;
        var phone = NpcProps.Phone(hand);
        phone.Transform.LocalPosition = new Vector3(0, -0.06f, 0.03f);
        phone.SetActive(false);

        var ai = o.AddComponent<AICharacter>(a =>
        {
            a.characterMode = entry.Mode;
            a.PhoneObject = phone;
            a.guitar = entry.Guitar;
        });
        if (entry.Mode == CharacterMode.musician && entry.Guitar)
        {
            var chest = HumanoidBuilder.Bone(o, HumanBones.Chest) ?? o.Transform;
            var g = NpcProps.Guitar(chest);
            g.Transform.LocalPosition = new Vector3(0.05f, -0.15f, 0.2f);
            g.Transform.LocalEulerAngles = new Vector3(0, 0, 35);
            g.SetActive(false);
            ai.guitarObject = g;
        }
        if (entry.Mode == CharacterMode.dancer)
        {
            var left = HumanoidBuilder.Bone(o, HumanBones.HandL) ?? o.Transform;
            var a = NpcProps.PomPom(0, left);
            var b = NpcProps.PomPom(1, hand);
            a.SetActive(false); b.SetActive(false);
            ai.danceObject = new SceneObject?[] { a, b };
        }
        return ai;
    }

    /// <summary>A crowd walker in a look of the art kit's variants.</summary>
    public static AIMCharacter Walker(int variant, string name, Transform? parent = null)
    {
        var o = Body(Outfit.FromIndex(300 + variant * 11), name, parent);
        return o.AddComponent<AIMCharacter>();
    }

    /// <summary>A static trigger volume with a tag (roaming target, fence, eat, rest, route point, water).</summary>
    public static SceneObject Volume(string name, string tag, Vector3 at, Vector3 size, Transform? parent = null)
    {
        var o = new SceneObject(name, parent) { Tag = tag, Layer = GameLayers.Trigger };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = true; });
        return o;
    }
}
