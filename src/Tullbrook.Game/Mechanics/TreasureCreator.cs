using Tullbrook.Engine;

namespace Tullbrook.Game.Mechanics;

/// <summary>
/// Holds a stage's treasure bodies as its children. Its presence switches the hero to the
/// treasure rule: it wins by collecting 15 pieces.
/// </summary>
public sealed class TreasureCreator : Behaviour
{
    public List<Sprite> Obj_Coin = new();
    public List<Sprite> Obj_Diamond = new();
    public float m_SpawnRange = 0.5f;
    public int m_CoinNum = 50;
    public int m_DiamondNum = 10;
    public Color m_GizmosColor = new(0f, 1f, 0f, 1f);

    // The pieces are placed when the level is authored; at run time there is nothing to spawn.
    public void Spawn() { }
    public void PreSpawn() { }
    public void ClearChild() { }
}
