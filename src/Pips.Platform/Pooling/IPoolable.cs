namespace Pips.Platform;

/// <summary>Components of a pooled object that set up and tear down per life.</summary>
public interface IPoolable
{
    /// <summary>Called after the object is placed and activated.</summary>
    void OnSpawn();

    /// <summary>Called before the object is deactivated and put back.</summary>
    void OnDespawn();
}
