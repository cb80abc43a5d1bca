/*
 * Tells a currency counter which balance to show and which refresh to answer.
 */
namespace Ridgeback.Game.Content.Ui;

public enum CurrencyKind { Cash, Diamonds }
