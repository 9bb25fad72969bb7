using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.Match;

namespace CricketDuel.Game.Scenes;

/// <summary>Bursts over the far stands of the lower field, shown after the player's fours and sixes.</summary>
public static class FireworksBuilder
{
    private static readonly Color[] Colours =
    {
        new(1f, 0.85f, 0.3f), new(0.4f, 0.9f, 1f), new(1f, 0.4f, 0.8f), new(0.5f, 1f, 0.4f), new(1f, 0.5f, 0.2f),
    };

    public static FireWorksManager Build(Scene scene, Transform field)
    {
        var root = scene.CreateObject("FireWorks", field);
        var blast = AudioSynth.NoiseBurst("Blast", 0.6f, 0.5f, decay: 8f, seed: 11);
        SceneObject Burst(string name, Vector3 at, Color colour, float wait)
        {
            var o = scene.CreateObject(name, root.transform);
            o.transform.localPosition = at;
            o.AddComponent<ParticleBurst>(p => { p.count = 60; p.startColor = colour; p.endColor = colour.WithAlpha(0f); p.minSpeed = 4f; p.maxSpeed = 9f; p.size = 0.5f; p.lifetime = 1.6f; });
            var source = o.AddComponent<AudioSource>(s => { s.playOnAwake = false; s.volume = 0.6f; });
            o.AddComponent<SoundPlayBlastTime>(s => { s.playOnAwake = wait <= 0f; s.waitTime = wait; s.sound01 = blast; s.audioSource = source; });
            o.AddComponent<DisableFireWork>(d => d.disableTime = 2f);
            o.SetActive(false);
            return o;
        }
        // Low over the far outfield, in front of the stands: the batsman's camera is back on its usual view while
        // they burn, and higher bursts would sit behind the HUD strip or above the frame.
        var single = Burst("FireWorkSingle", new Vector3(0f, 9f, 42f), Colours[0], 0f);
        var multiple = new List<SceneObject>();
        for (int i = 0; i < 4; i++)
            multiple.Add(Burst("FireWork" + (i + 1), new Vector3(-15f + i * 10f, 6f + (i % 2) * 3f, 40f), Colours[(i + 1) % Colours.Length], 0.15f * (i + 1)));
        // Two rockets that climb on a constant push and burn out.
        multiple.Add(Rocket<Rocket1>(scene, root.transform, "RocketA", new Vector3(-6f, 1f, 41f), "MeshRenderer", Colours[2]));
        multiple.Add(Rocket<Firecracker1>(scene, root.transform, "RocketB", new Vector3(6f, 1f, 41f), "MeshRenderer1", Colours[3]));
        return root.AddComponent<FireWorksManager>(f => { f.fireWorkSingle = single; f.firWorksMultiple = multiple; });
    }

    private static SceneObject Rocket<T>(Scene scene, Transform parent, string name, Vector3 at, string partName, Color colour) where T : FireworkPiece, new()
    {
        var o = scene.CreateObject(name, parent);
        o.transform.localPosition = at;
        var body = o.AddComponent<Rigidbody>(b => { b.mass = 0.2f; b.useGravity = true; });
        var push = o.AddComponent<ConstantForce>(c => c.force = new Vector3(0f, 3.2f, 0f));
        o.AddComponent<T>(p => { p.rig = body; p.cf = push; });
        var part = scene.CreateObject(partName, o.transform);
        Shapes.Sphere(part, 0.35f, colour);
        part.AddComponent<TrailRenderer>(t => { t.time = 0.6f; t.startWidth = 0.3f; t.startColor = colour; });
        o.SetActive(false);
        return o;
    }
}
