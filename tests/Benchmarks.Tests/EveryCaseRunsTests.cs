using System.Reflection;
using BenchmarkDotNet.Attributes;
using Benchmarks;

namespace Benchmarks.Tests;

/// <summary>
/// Every benchmark case run once, as its harness would run it, so that a change to the game cannot leave a
/// case that stops part-way. Nothing here is timed.
/// </summary>
public sealed class EveryCaseRunsTests
{
    public static TheoryData<string> InProcessCases() =>
        new(typeof(GoalColumn).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && t.GetMethods().Any(m => m.GetCustomAttribute<BenchmarkAttribute>() != null))
            .Select(t => t.Name).Order());

    [Theory]
    [MemberData(nameof(InProcessCases))]
    public void AnInProcessCaseRunsToItsEnd(string name)
    {
        var type = typeof(GoalColumn).Assembly.GetTypes().Single(t => t.Name == name);
        var sizes = type.GetProperties().Where(p => p.GetCustomAttribute<ParamsAttribute>() != null).ToArray();
        // A case with a size runs at each size: the largest is the one that outgrew the build before.
        var values = sizes.Length == 0 ? [null] : sizes.Single().GetCustomAttribute<ParamsAttribute>()!.Values;
        foreach (var value in values)
        {
            var instance = Activator.CreateInstance(type)!;
            if (value != null) sizes.Single().SetValue(instance, value);
            if (instance is ShippedReplayBenchmark replay) replay.Boards = 4;
            Call<GlobalSetupAttribute>(instance);
            try
            {
                Call<IterationSetupAttribute>(instance);
                foreach (var method in Marked<BenchmarkAttribute>(type)) method.Invoke(instance, null);
            }
            finally
            {
                Call<GlobalCleanupAttribute>(instance);
            }
        }
    }

    [Fact]
    public void EveryWholeProcessCaseRunsToItsEnd()
    {
        try
        {
            foreach (var c in ProcessCases.All)
            {
                var samples = ProcessCases.Run(c, runs: 1);
                Assert.All(samples, s => Assert.True(double.IsFinite(s), c.Name));
            }
        }
        finally { Builds.Remove(); }
    }

    static IEnumerable<MethodInfo> Marked<T>(Type type) where T : Attribute =>
        type.GetMethods().Where(m => m.GetCustomAttribute<T>() != null);

    static void Call<T>(object instance) where T : Attribute
    {
        foreach (var method in Marked<T>(instance.GetType())) method.Invoke(instance, null);
    }
}
