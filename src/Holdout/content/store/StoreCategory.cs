using Holdout.Content.Modes;

namespace Holdout.Content.Store;

/// <summary>A tab of the store: its captions and its items in display order.</summary>
public sealed record StoreCategory(string NameRussian, string NameEnglish, IReadOnlyList<StoreItem> Items);
