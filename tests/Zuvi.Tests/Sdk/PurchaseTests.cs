/*
 * Checks that CloseIapProcedure empties the slot in which IapManager holds its registered purchase
 * procedure, once InitSDK has made the manager available.
 */
using Zuvi.Sdk.Hub;
using Zuvi.Sdk.Purchases;
using Zuvi.Tests.Framework.Support;

namespace Zuvi.Tests.Sdk;

/// <summary>The purchase manager's procedure slot.</summary>
public sealed class PurchaseTests : IDisposable
{
    private readonly FrameworkGame _world = FrameworkGame.Start();

    public PurchaseTests() => KLVSDKManager.InitSDK();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Closing_the_purchase_procedure_drops_the_registered_one()
    {
        IapManager.Instance!.IapProcedure = new SellingProcedure();

        IapManager.Instance.CloseIapProcedure();

        Assert.Null(IapManager.Instance.IapProcedure);
    }

    /// <summary>
    /// Has no members because the test compares the slot with null and calls nothing on it.
    /// </summary>
    private sealed class SellingProcedure : IIap
    {
    }
}
