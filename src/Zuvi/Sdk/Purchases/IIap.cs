namespace Zuvi.Sdk.Purchases;

/// <summary>
/// The base of a purchase procedure: a game that sells goods derives one and registers it in
/// <see cref="IapManager.IapProcedure"/>. This game sells nothing and derives none.
/// </summary>
public abstract class IIap
{
}
