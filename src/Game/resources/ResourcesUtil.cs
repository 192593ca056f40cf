using SquadRescue.Game.App;
using SquadRescue.Game.Core;

namespace SquadRescue.Game.PlayerResources;

/// <summary>
/// The registry of the player's resources: one container per kind, bound to the lists of the player
/// record's inventory. Additions and subtractions save the record and are reported to analytics;
/// gold, gems and stamina changes are announced on the scene's event bus. A change never raises an
/// error to its caller: whatever goes wrong in it, or in the save after it, is dropped.
/// </summary>
public sealed class ResourcesUtil : SingletonMonoDontDestroy<ResourcesUtil>
{
    public readonly Dictionary<TypeResources, UserResource> resourceDict = new();

    /// <summary>Creates the three containers (or reuses them) and binds them to the current player record.</summary>
    public void InitResources()
    {
        var inventory = GameManager.Instance!.dataCreatePlayer!.Inventory;

        var resources = CreateOrGetResource<UserResourceItem<ItemResources>>(TypeResources.Resources);
        resources.SetValue(inventory.resources);
        resources.eventChangeValue = (id, _) => AnnounceChange(id);

        var artifacts = CreateOrGetResource<UserResourceCollectionItem<ItemStack>>(TypeResources.Artifact);
        artifacts.SetValue(inventory.artifacts);
        artifacts.eventChangeValue = (_, _) => SaveRecord();

        var fragments = CreateOrGetResource<UserResourceCollectionItem<ItemStack>>(TypeResources.Fragment);
        fragments.SetValue(inventory.fragments);
        fragments.eventChangeValue = (_, _) => SaveRecord();
    }

    private void AnnounceChange(int id)
    {
        var eventID = (TypeResourcesValue)id switch
        {
            TypeResourcesValue.Gold => EventID.ChangeGold,
            TypeResourcesValue.Gem => EventID.ChangeGem,
            TypeResourcesValue.Stamina => EventID.ChangeStamina,
            _ => EventID.None,
        };
        if (eventID != EventID.None) this.PostEvent(eventID);
    }

    private static void SaveRecord() => GameManager.Instance!.SaveDataCreatePlayer();

    // ---- Checks ----

    /// <summary>Whether the player holds at least <paramref name="value"/>; always true for <see cref="TypeResources.None"/>.</summary>
    public bool CheckResource(TypeResources type, int id, long value)
        => type == TypeResources.None || Container(type).GetValue(id) >= value;

    public bool CheckResource(Item item) => CheckResource(item.type, item.id, item.value);

    // ---- Additions ----

    /// <summary>Adds the items one by one, each with its own save and report.</summary>
    public void AddResource(IEnumerable<Item> items, string source = "", bool isBuy = false, bool isSave = true)
    {
        foreach (var item in items) AddResource(item.type, item.id, item.value, source, isBuy, false);
    }

    public void AddResource(Item item, string source = "", bool isBuy = false, bool isSave = true)
        => AddResource(item.type, item.id, item.value, source, isBuy, false);

    /// <summary>
    /// Adds, saves the record, then reports the earning (a purchase when <paramref name="isBuy"/>).
    /// The record is always saved: <paramref name="isSave"/> has no effect.
    /// </summary>
    public void AddResource(TypeResources resourcesType, int id, long value, string source = "", bool isBuy = false, bool isSave = true)
    {
        AddResource(resourcesType, id, value, true);
        ResourceTracking.Report(resourcesType, id, source, value, isBuy ? TypeActionResources.Buy : TypeActionResources.Earn);
    }

    /// <summary>Adds without a report; a kind without a container is left as it is, and the record is still saved.</summary>
    public void AddResource(TypeResources resourcesType, int id, long value, bool save = true)
    {
        try
        {
            GetResource(resourcesType)?.AddValue(id, value);
            if (save) SaveRecord();
        }
        catch (Exception)
        {
            // A change never fails its caller.
        }
    }

    // ---- Subtractions ----

    public void SubResource(Item item, string source = "", string sourceId = "", bool save = true)
        => SubResource(item.type, item.id, item.value, source, sourceId, save);

    /// <summary>Reports the spending, then subtracts and saves. <paramref name="sourceId"/> is not used.</summary>
    public void SubResource(TypeResources type, int idItemOrIdInventory, long value, string source = "", string sourceId = "", bool save = true)
    {
        ResourceTracking.Report(type, idItemOrIdInventory, source, value, TypeActionResources.Spend);
        SubResource(type, idItemOrIdInventory, value, save);
    }

    /// <summary>Subtracts without a report; a kind without a container fails silently and saves nothing.</summary>
    public void SubResource(TypeResources type, int id, long value, bool save = true)
    {
        try
        {
            Container(type).SubValue(id, value);
            if (save) SaveRecord();
        }
        catch (Exception)
        {
            // A change never fails its caller.
        }
    }

    // ---- Containers ----

    public bool ContainStat(TypeResources statType) => resourceDict.ContainsKey(statType);

    /// <summary>The container of that kind, or null.</summary>
    public UserResource? GetResource(TypeResources resourceType)
    {
        if (!resourceDict.TryGetValue(resourceType, out var container)) return null;
        container.type = resourceType;
        return container;
    }

    public T? GetResource<T>(TypeResources type) where T : UserResource => GetResource(type) as T;

    /// <summary>Makes and registers the container of a kind; a second one of the same kind is an error.</summary>
    public T CreateResource<T>(TypeResources resourceType) where T : UserResource, new()
    {
        var container = new T { type = resourceType };
        resourceDict.Add(resourceType, container);
        return container;
    }

    public T CreateOrGetResource<T>(TypeResources resourceType) where T : UserResource, new()
        => GetResource<T>(resourceType) ?? CreateResource<T>(resourceType);

    private UserResource Container(TypeResources type)
        => GetResource(type) ?? throw new InvalidOperationException($"There is no {type} container: the resources have not been set up.");

    // ---- Reads ----

    public long GetResource(TypeResourcesValue type) => Container(TypeResources.Resources).GetValue((int)type);

    public long GetResourceGold() => GetResource(TypeResourcesValue.Gold);

    public long GetResourceGem() => GetResource(TypeResourcesValue.Gem);

    public long GetResourceStamina() => GetResource(TypeResourcesValue.Stamina);

    public long GetResourceKey() => GetResource(TypeResourcesValue.KeyGacha);

    public List<ItemStack> GetResourceArtifact() => Collection(TypeResources.Artifact);

    public List<ItemStack> GetResourceArtifactFragment() => Collection(TypeResources.Fragment);

    private List<ItemStack> Collection(TypeResources type)
    {
        var container = Container(type) as UserResourceInventory<ItemStack>
            ?? throw new InvalidOperationException($"The {type} container does not hold artifact stacks.");
        return container.CollectionsValue
            ?? throw new InvalidOperationException($"The {type} container is bound to no list.");
    }
}
