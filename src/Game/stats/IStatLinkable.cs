namespace Ombrel.Stats;

/// <summary>A stat whose base takes in amounts from other stats through linkers.</summary>
public interface IStatLinkable
{
    float StatLinkerValue { get; }

    void AddLinker(StatLinker linker);

    void RemoveLinker(StatLinker linker);

    void ClearLinkers();

    void UpdateLinkers();
}
