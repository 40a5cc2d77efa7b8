/*
 * Records Reward calls with their argument for tests to check.
 */
using Tullbrook.Engine;

namespace Tullbrook.Tests.Native;

public sealed class SceneCallTarget : Behaviour
{
    public List<string> Calls = new();
    public void Reward(string arg) => Calls.Add("Reward:" + arg);
}
