/*
 * Play fills a fixed array with new particles, and Update ages and moves them until none is alive.
 * Playing again restarts the whole array instead of adding to it. Speed, lifetime and particleSize
 * are read only in Play, so changing them leaves a running burst alone, while gravity acts at
 * once.
 */
using System.Numerics;

namespace WyrmArena.Platform.Ui;

/// <summary>A burst of small pictures (coins, sparks) that fly out from the element and fade.</summary>
public sealed class ParticleEffect : UiElement
{
    public struct Particle
    {
        public Vector2 offset, velocity;
        public float age, life, spin, size;
    }

    readonly Particle[] particles;
    readonly GameRandom random;

    public ParticleEffect(GameRandom random, int count = 24)
    {
        this.random = random;
        particles = new Particle[count];
    }

    public SpriteImage? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public float speed { get; set; } = 600f;
    public float lifetime { get; set; } = 1.2f;
    public float particleSize { get; set; } = 40f;
    public float gravity { get; set; } = -900f;
    public bool isPlaying { get; private set; }
    public int playCount { get; private set; }
    public ReadOnlySpan<Particle> Particles => particles;

    public void Play()
    {
        playCount++;
        isPlaying = true;
        for (int i = 0; i < particles.Length; i++)
        {
            var dir = random.InsideUnitCircle();
            if (dir.LengthSquared() < 1e-4f) dir = Vector2.UnitY;
            // Leans the burst towards +y, against the default gravity: a sideways (1, 0) becomes
            // about (0.86, 0.51).
            dir = Vector2.Normalize(dir + new Vector2(0, 0.6f));
            particles[i] = new Particle
            {
                offset = Vector2.Zero,
                velocity = dir * speed * random.Range(0.5f, 1f),
                life = lifetime * random.Range(0.7f, 1f),
                spin = random.Range(-360f, 360f),
                size = particleSize * random.Range(0.7f, 1.1f),
            };
        }
    }

    public void Update(float deltaTime)
    {
        if (!isPlaying) return;
        bool any = false;
        for (int i = 0; i < particles.Length; i++)
        {
            ref var p = ref particles[i];
            // Spent particles stay in the array and in Particles, told apart only by age; unplayed
            // slots count as spent, since 0 >= 0.
            if (p.age >= p.life) continue;
            p.age += deltaTime;
            p.velocity.Y += gravity * deltaTime;
            p.offset += p.velocity * deltaTime;
            any = true;
        }
        // Turns false one update after the last particle expires, as the expiring step still sets
        // any.
        isPlaying = any;
    }
}
