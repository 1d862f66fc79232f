namespace Engine;

/// <summary>The one seedable random source of a run.</summary>
public sealed class GameRandom
{
    Random _rng;
    public GameRandom(int seed) { _rng = new Random(seed); }
    public void Reseed(int seed) => _rng = new Random(seed);
    /// <summary>An integer in [low, high); low when the range is empty.</summary>
    public int Range(int low, int high) => high <= low ? low : _rng.Next(low, high);
    /// <summary>A float in [low, high].</summary>
    public float Range(float low, float high) => low + (float)_rng.NextDouble() * (high - low);
    public float Value() => (float)_rng.NextDouble();
}
