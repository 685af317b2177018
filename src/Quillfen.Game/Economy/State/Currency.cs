using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Economy;

/// <summary>The one balance that all players share. The host changes and saves it; a guest holds a copy.</summary>
public sealed class Currency : Component
{
    public const string SAVE_KEY_MONEY = SaveSettings.MoneyKey;

    public const float MoneyQuestTarget = 60;

    const float CheatAmount = 5000;

    public Label? MoneyText;

    /// <summary>Completed once it is active and the balance has reached its target.</summary>
    [QuestId] public string moneyQuestId = "grind-a-few-hamsters";

    [Stored] internal List<CurrencyThreshold> _thresholds = [];

    readonly TypedPhrase cheatCode = new("plentyofcashnow");
    float _currentMoney;
    bool _isMoneyQuestDone;

    public static Currency? Instance { get; private set; }

    /// <summary>Setting it does nothing on a guest. There is no floor: check before subtracting, or use <see cref="SpendMoney"/>.</summary>
    public float CurrentMoney
    {
        get => _currentMoney;
        set
        {
            if (NetworkState.IsClient) return;
            if (!float.IsFinite(value))
            {
                Log.Error($"[Currency] Rejected non-finite money assignment ({value}). Balance left at {_currentMoney}.");
                return;
            }

            // Purchases reach the store at once, so the money must too, or quitting would make them free.
            _currentMoney = value;
            SaveMoney();
            RefreshText();
            CheckThresholds();
        }
    }

    protected override void Wake()
    {
        if (this.YieldsTo(Instance)) return;
        Instance = this;
        if (NetworkState.IsClient) return;

        try
        {
            RemovedFeatureSaveCleanup.Run();
        }
        catch (Exception failed)
        {
            // The balance is loaded all the same: without it the next payment would write over the saved one.
            Log.Error($"[Currency] The clean-up of an old save failed, and what it left is kept: {failed}");
        }
        LoadMoney();
        GrantMigrationBonus("MigrationChecker0", "HasMigrated0", 200);
        GrantMigrationBonus("MigrationChecker1", "HasMigrated1", 500);
    }

    protected override void Start()
    {
        RefreshText();
        CheckThresholds();
    }

    protected override void Update()
    {
        if (NetworkState.IsClient) return;

        if (cheatCode.WasCompleted()) ActivateCheatCode();
        if (!_isMoneyQuestDone && _currentMoney >= MoneyQuestTarget) CompleteMoneyQuest();
    }

    public float GetCurrentMoney() => _currentMoney;

    public bool CanAfford(float amount) => amount <= _currentMoney;

    /// <summary>For payouts that run on the host.</summary>
    public void AddMoney(float amount) => CurrentMoney += amount;

    /// <summary>For payouts that may run on a guest, who asks the host.</summary>
    public void AddMoneyViaNetwork(float amount)
    {
        if (NetworkState.IsClient) InventorySync.Instance.Live?.CmdRequestAddMoney(amount);
        else AddMoney(amount);
    }

    public bool SpendMoney(float amount)
    {
        if (NetworkState.IsClient || !CanAfford(amount)) return false;

        CurrentMoney -= amount;
        return true;
    }

    public void SetFromNetwork(float value)
    {
        _currentMoney = value;
        RefreshText();
    }

    /// <summary>Calls back once, when the balance has reached the amount: at once, if it already has.</summary>
    /// <returns>The id for <see cref="ResetThreshold"/>.</returns>
    public int RegisterThreshold(float amount, Action onReached)
    {
        var threshold = new CurrencyThreshold { TargetAmount = amount };
        threshold.OnReached.AddListener(onReached);
        _thresholds.Add(threshold);

        var id = _thresholds.Count - 1;
        threshold.FireIfReached(_currentMoney);
        return id;
    }

    public void ResetThreshold(int id)
    {
        if (id >= 0 && id < _thresholds.Count) _thresholds[id].HasFired = false;
    }

    public void SaveMoney() => SaveSystem.SetGlobalFloat(SAVE_KEY_MONEY, _currentMoney);

    public void LoadMoney()
    {
        _currentMoney = SaveSystem.GetGlobalFloat(SAVE_KEY_MONEY);
        Log.Info($"[Currency] Loaded: ${_currentMoney}");
    }

    public void DeleteSaveData()
    {
        SaveSystem.DeleteGlobalKey(SAVE_KEY_MONEY);
        SetFromNetwork(0);
    }

    public void ActivateCheatCode() => AddMoney(CheatAmount);

    void GrantMigrationBonus(string askedKey, string grantedKey, float bonus)
    {
        if (!SaveSystem.HasGlobalKey(askedKey) || SaveSystem.HasGlobalKey(grantedKey)) return;

        _currentMoney += bonus;
        SaveSystem.SetGlobalString(grantedKey, "yes");
        SaveMoney();
    }

    /// <summary>Money that was earned early waits for its quest.</summary>
    void CompleteMoneyQuest()
    {
        if (QuestLine.Instance.Live is not { } story || !story.IsQuestReached(moneyQuestId)) return;

        _isMoneyQuestDone = true;
        if (story.IsQuestActive(moneyQuestId)) story.ProgressQuest(moneyQuestId);
    }

    void CheckThresholds()
    {
        // By index, since a listener may register another.
        for (var i = 0; i < _thresholds.Count; i++) _thresholds[i].FireIfReached(_currentMoney);
    }

    void RefreshText()
    {
        if (!MoneyText.IsAlive) return;

        MoneyText.Text = $"${_currentMoney:0.#######}";
        MoneyText.Transform.KillTweens();
        MoneyText.Transform.LocalScale = Vector3.One;
        MoneyText.Transform.PunchScale(new(0.15f), 0.25f, vibrato: 8, elasticity: 0.5f);
    }

    public sealed class CurrencyThreshold
    {
        public float TargetAmount;
        public SceneEvent OnReached = new();
        [Transient] public bool HasFired;

        internal void FireIfReached(float balance)
        {
            if (HasFired || TargetAmount > balance) return;

            HasFired = true;
            OnReached.Invoke();
        }
    }
}
