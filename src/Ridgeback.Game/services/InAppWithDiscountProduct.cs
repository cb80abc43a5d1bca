namespace Ridgeback.Game.Services;

/// <summary>
/// One product group: entry 0 the normal price, entry 1 the second price, entry 2 the third;
/// every id of the group is the same product to the game and grants what entry 0 grants.
/// </summary>
public sealed class InAppWithDiscountProduct
{
    public List<string> products = new();
    public InAppProductType productType;

    public InAppWithDiscountProduct() { }

    public InAppWithDiscountProduct(InAppProductType type, params string[] ids)
    {
        productType = type;
        products.AddRange(ids);
    }
}
