namespace Zorvan.Vantor;

/// <summary>A request for a payment.</summary>
public sealed class SdkPayInfo : SdkRecord
{
    public string? uid, productId, productName, productDesc, productUnit;
    public int productUnitPrice, productQuantity, totalAmount, payAmount;
    public string? currencyName, roleId, roleName, roleLevel, roleVipLevel, serverId, zoneId, partyName, virtualCurrencyBalance;
    public string? customInfo, gameTradeNo, gameCallBackURL, additionalParams, transaction_id, pay_type;
}
