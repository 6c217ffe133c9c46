using Loomvista.Ads.HouseAds;

namespace Loomvista.Ads;

/// <summary>The client's own load error, made when a load has waited too long.</summary>
public sealed class CustomLoadAdErrorClient : ILoadAdErrorClient
{
    public const string DOMAIN = "Quorvel Admob Manager";
    public const string SELF_TIMEOUT = "Self Timeout";

    public int code = -1;
    public string message;

    public CustomLoadAdErrorClient(string message) => this.message = message;

    public int GetCode() => code;
    public string GetDomain() => DOMAIN;
    public string GetMessage() => message;
    public ILoadAdErrorClient? GetCause() => null;
    public object? GetResponseInfoClient() => null;
}
