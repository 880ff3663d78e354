using Quintet.Game.Core;

namespace Quintet.Game.Tests.NumberSearch;

/// <summary>Seeds the app's random source for one test and puts the shared one back afterwards.</summary>
public sealed class SeededRandom : IDisposable
{
    public SeededRandom(int seed) => Common.Rng = new Random(seed);

    public void Dispose() => Common.Rng = Random.Shared;
}
