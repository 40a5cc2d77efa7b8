using System.Numerics;

namespace Tullbrook.Game.Level.Solver;

/// <summary>
/// The orders in which a level's moves can be made: within each stage every arrangement of its
/// moves (a pin that takes several moves appears that many times), stages one after another.
/// Lists them all, in lexicographic order of move numbers, or a uniform sample of them.
/// </summary>
public sealed class MoveOrders
{
    private readonly List<List<int>> m_Stages = new();

    public MoveOrders(IEnumerable<LevelMove> moves)
    {
        foreach (var group in moves.GroupBy(m => m.Stage).OrderBy(g => g.Key))
        {
            var stage = new List<int>();
            foreach (var m in group.OrderBy(m => m.Number))
                for (int i = 0; i < m.Repeats; i++) stage.Add(m.Number);
            m_Stages.Add(stage);
        }
    }

    /// <summary>How many distinct orders there are.</summary>
    public BigInteger Count
    {
        get
        {
            BigInteger total = BigInteger.One;
            foreach (var stage in m_Stages)
            {
                total *= Factorial(stage.Count);
                foreach (var g in stage.GroupBy(n => n)) total /= Factorial(g.Count());
            }
            return total;
        }
    }

    /// <summary>Every order, when there are at most <paramref name="max"/>; otherwise that many drawn uniformly
    /// without repeats (the same draw for the same seed). Either way in lexicographic order.</summary>
    public List<int[]> Take(int max, int seed, out bool sampled)
    {
        sampled = Count > max;
        return sampled ? Sample(max, seed) : All();
    }

    public List<int[]> All()
    {
        var result = new List<int[]> { Array.Empty<int>() };
        foreach (var stage in m_Stages)
        {
            var perms = Permutations(stage);
            var next = new List<int[]>(result.Count * perms.Count);
            foreach (var prefix in result)
                foreach (var p in perms) next.Add(prefix.Concat(p).ToArray());
            result = next;
        }
        return result;
    }

    private List<int[]> Sample(int max, int seed)
    {
        var rng = new System.Random(seed);
        var seen = new HashSet<string>();
        var result = new List<int[]>(max);
        while (result.Count < max)
        {
            var order = new List<int>();
            foreach (var stage in m_Stages)
            {
                var s = stage.ToArray();
                rng.Shuffle(s);
                order.AddRange(s);
            }
            if (seen.Add(string.Join(",", order))) result.Add(order.ToArray());
        }
        result.Sort(CompareOrders);
        return result;
    }

    public static int CompareOrders(int[] a, int[] b)
    {
        for (int i = 0; i < Math.Min(a.Length, b.Length); i++)
            if (a[i] != b[i]) return a[i].CompareTo(b[i]);
        return a.Length.CompareTo(b.Length);
    }

    /// <summary>Distinct arrangements of a multiset, in lexicographic order.</summary>
    private static List<int[]> Permutations(List<int> items)
    {
        var a = items.OrderBy(x => x).ToArray();
        var result = new List<int[]>();
        while (true)
        {
            result.Add((int[])a.Clone());
            int i = a.Length - 2;
            while (i >= 0 && a[i] >= a[i + 1]) i--;
            if (i < 0) return result;
            int j = a.Length - 1;
            while (a[j] <= a[i]) j--;
            (a[i], a[j]) = (a[j], a[i]);
            Array.Reverse(a, i + 1, a.Length - i - 1);
        }
    }

    private static BigInteger Factorial(int n)
    {
        BigInteger f = BigInteger.One;
        for (int i = 2; i <= n; i++) f *= i;
        return f;
    }
}
