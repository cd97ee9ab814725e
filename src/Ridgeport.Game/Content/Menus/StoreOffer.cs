using Ridgeport.Platform.Payments;

namespace Ridgeport.Game.Content.Menus;

/// <summary>One thing the store sells for real money: its id at the payment service, its name, price, and the grant a confirmed purchase runs.</summary>
public sealed record StoreOffer(string Id, string Title, Price Price, Action Grant);
