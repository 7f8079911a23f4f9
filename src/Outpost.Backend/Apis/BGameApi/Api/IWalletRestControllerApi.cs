namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>Both forms of <see cref="WalletRestControllerApi"/>.</summary>
public interface IWalletRestControllerApi : IWalletRestControllerApiSync, IWalletRestControllerApiAsync
{
}
