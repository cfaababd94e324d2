using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using BrightOrchard.Engine;

namespace BrightOrchard.Platform;

/// <summary>
/// The desktop's in-app store. Its catalogue (identifiers, prices, availability) is the text
/// resource "Store/catalogue" shipped with the game; a purchase opens <see cref="LocalStorePanel"/>,
/// which says plainly that no money is taken, unless <see cref="answer"/> is scripted. A paid
/// purchase is kept in "store_pending.json" in the data folder until the game answers it complete,
/// so one the game did not grant (or one cut off by closing the app) is delivered again at the next
/// start; every completed purchase is appended to "store_ledger.jsonl" as one JSON line. The
/// subscriptions the player owns are read back from that ledger.
/// </summary>
public sealed class LocalStore : IInAppStore
{
    /// <summary>Resource path of the shipped catalogue.</summary>
    public const string CataloguePath = "Store/catalogue";

    /// <summary>File name, in the data folder, of the completed purchases.</summary>
    public const string LedgerFile = "store_ledger.jsonl";

    /// <summary>File name, in the data folder, of paid purchases not yet granted.</summary>
    public const string PendingFile = "store_pending.json";

    private readonly World _world;
    private readonly Func<DateTime> _now;
    private readonly List<StoreProduct> _products = new();
    private IStoreListener? _listener;
    private string? _purchasing;

    public LocalStore(World world, Func<DateTime> now)
    {
        _world = world;
        _now = now;
    }

    /// <summary>How the next purchases are answered; <see cref="LocalStoreAnswer.Ask"/> shows the confirmation panel.</summary>
    public LocalStoreAnswer answer { get; set; } = LocalStoreAnswer.Ask;

    /// <summary>The reason given with <see cref="LocalStoreAnswer.Fail"/>.</summary>
    public string failReason { get; set; } = "PaymentDeclined";

    /// <summary>When set, <see cref="Initialize"/> fails with this reason (a store that cannot be reached).</summary>
    public string? initializeFailure { get; set; }

    /// <summary>What the panel calls a product ("1300 coins"); the identifier when not set.</summary>
    public Func<string, string>? describe { get; set; }

    /// <summary>The confirmation panel on screen, or null.</summary>
    public LocalStorePanel? panel { get; private set; }

    public bool isReady { get; private set; }

    public IReadOnlyList<StoreProduct> products => _products;

    public string ledgerPath => Path.Combine(_world.dataFolder, LedgerFile);

    public string pendingPath => Path.Combine(_world.dataFolder, PendingFile);

    public StoreProduct? GetProduct(string id)
    {
        // Asked every frame by the weekly reward, so a plain loop rather than a capturing lambda.
        foreach (var p in _products)
            if (p.id == id) return p;
        return null;
    }

    public void Initialize(IReadOnlyList<(string id, StoreProductType type)> catalogue, IStoreListener listener)
    {
        _listener = listener;
        if (initializeFailure != null)
        {
            listener.OnInitializeFailed(initializeFailure);
            return;
        }
        var shipped = ReadCatalogue(out var problem);
        if (shipped == null)
        {
            listener.OnInitializeFailed(problem!);
            return;
        }
        var owned = OwnedSubscriptions();
        _products.Clear();
        foreach (var (id, type) in catalogue)
        {
            if (!shipped.TryGetValue(id, out var entry)) continue;
            _products.Add(new StoreProduct(id, type, entry.price, entry.currency, PriceText(entry.price, entry.currency), entry.available,
                type == StoreProductType.Subscription && owned.TryGetValue(id, out var at) ? at : null));
        }
        if (_products.Count == 0)
        {
            listener.OnInitializeFailed("NoProductsAvailable");
            return;
        }
        isReady = true;
        listener.OnInitialized();
        // Purchases paid but not granted last time come in now, as a real store redelivers them.
        foreach (var id in ReadPending()) Deliver(id);
    }

    public void InitiatePurchase(string id)
    {
        if (_listener == null || !isReady)
        {
            _listener?.OnPurchaseFailed(id, "PurchasingUnavailable");
            return;
        }
        if (GetProduct(id) is not { availableToPurchase: true } product)
        {
            _listener.OnPurchaseFailed(id, "ProductUnavailable");
            return;
        }
        if (_purchasing != null)
        {
            _listener.OnPurchaseFailed(id, "ExistingPurchasePending");
            return;
        }
        switch (answer)
        {
            case LocalStoreAnswer.Ask:
                _purchasing = id;
                panel = LocalStorePanel.Open(_world, this, product);
                break;
            case LocalStoreAnswer.Succeed:
                Deliver(id);
                break;
            case LocalStoreAnswer.Cancel:
                _listener.OnPurchaseFailed(id, "UserCancelled");
                break;
            case LocalStoreAnswer.Fail:
                _listener.OnPurchaseFailed(id, failReason);
                break;
            case LocalStoreAnswer.DeliverAtNextStart:
                AddPending(id);
                break;
        }
    }

    /// <summary>The panel's answer: bought (true) or cancelled.</summary>
    internal void Answer(string id, bool buy)
    {
        _purchasing = null;
        panel = null;
        if (buy) Deliver(id);
        else _listener?.OnPurchaseFailed(id, "UserCancelled");
    }

    /// <summary>The completed purchases, oldest first, as written in the ledger.</summary>
    public IReadOnlyList<JsonObject> Ledger()
    {
        var lines = new List<JsonObject>();
        if (!File.Exists(ledgerPath)) return lines;
        foreach (var line in File.ReadAllLines(ledgerPath))
        {
            if (line.Length == 0) continue;
            try
            {
                if (JsonNode.Parse(line) is JsonObject entry) lines.Add(entry);
            }
            catch (JsonException)
            {
                _world.log.Log("[IN-APP MANAGER] A ledger line cannot be read and is skipped: " + line);
            }
        }
        return lines;
    }

    private void Deliver(string id)
    {
        // Kept as pending until granted, so a purchase is never lost between paying and granting.
        AddPending(id);
        if (_listener?.ProcessPurchase(id) != PurchaseProcessingResult.Complete) return;
        RemovePending(id);
        var product = GetProduct(id);
        var entry = new JsonObject
        {
            ["time"] = _now().ToString("O", CultureInfo.InvariantCulture),
            ["product"] = id,
            ["type"] = (product?.type ?? StoreProductType.Consumable).ToString(),
            ["price"] = product?.price ?? 0m,
            ["currency"] = product?.currency ?? "",
            ["transaction"] = Guid.NewGuid().ToString("N"),
        };
        Directory.CreateDirectory(_world.dataFolder);
        File.AppendAllText(ledgerPath, entry.ToJsonString() + "\n");
        if (product is { type: StoreProductType.Subscription, hasReceipt: false })
            _products[_products.IndexOf(product)] = product with { purchasedAt = _now() };
    }

    private Dictionary<string, (decimal price, string currency, bool available)>? ReadCatalogue(out string? problem)
    {
        problem = null;
        var text = _world.resources.LoadText(CataloguePath);
        if (text == null)
        {
            problem = "NoProductsAvailable: the catalogue is missing";
            return null;
        }
        try
        {
            var root = JsonNode.Parse(text)!.AsObject();
            var currency = root["currency"]?.GetValue<string>() ?? "USD";
            var result = new Dictionary<string, (decimal, string, bool)>(StringComparer.Ordinal);
            foreach (var node in root[nameof(products)]!.AsArray())
            {
                var id = node!["id"]!.GetValue<string>();
                result[id] = (node["price"]!.GetValue<decimal>(), currency, node["available"]?.GetValue<bool>() ?? true);
            }
            return result;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NullReferenceException or FormatException)
        {
            problem = "NoProductsAvailable: the catalogue cannot be read (" + e.Message + ")";
            return null;
        }
    }

    /// <summary>The price as a store writes it: the currency's sign before the amount, two decimals.</summary>
    public static string PriceText(decimal price, string currency)
    {
        var amount = price.ToString("0.00", CultureInfo.InvariantCulture);
        return currency switch
        {
            "USD" => "$" + amount,
            "EUR" => "€" + amount,
            "GBP" => "£" + amount,
            _ => amount + " " + currency,
        };
    }

    private Dictionary<string, DateTime> OwnedSubscriptions()
    {
        var owned = new Dictionary<string, DateTime>(StringComparer.Ordinal);
        foreach (var entry in Ledger())
        {
            if (entry["type"]?.GetValue<string>() != nameof(StoreProductType.Subscription)) continue;
            var id = entry["product"]?.GetValue<string>();
            if (id == null || !DateTime.TryParseExact(entry["time"]?.GetValue<string>(), "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at)) continue;
            // The first purchase is kept: the weekly reward counts from it.
            owned.TryAdd(id, at);
        }
        return owned;
    }

    private List<string> ReadPending()
    {
        if (!File.Exists(pendingPath)) return new List<string>();
        try
        {
            return JsonSerializer.Deserialize<List<string>>(File.ReadAllText(pendingPath)) ?? new List<string>();
        }
        catch (JsonException)
        {
            _world.log.Log("[IN-APP MANAGER] The pending purchases cannot be read; the file is kept as " + PendingFile + ".damaged");
            File.Copy(pendingPath, pendingPath + ".damaged", overwrite: true);
            return new List<string>();
        }
    }

    private void AddPending(string id)
    {
        var pending = ReadPending();
        if (pending.Contains(id)) return;
        pending.Add(id);
        WritePending(pending);
    }

    private void RemovePending(string id)
    {
        var pending = ReadPending();
        if (pending.Remove(id)) WritePending(pending);
    }

    private void WritePending(List<string> pending)
    {
        Directory.CreateDirectory(_world.dataFolder);
        var temp = pendingPath + ".tmp";
        File.WriteAllText(temp, JsonSerializer.Serialize(pending));
        File.Move(temp, pendingPath, overwrite: true);
    }
}
