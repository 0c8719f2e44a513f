/*
 * Follows remote values from the key table's defaults through the fetch to what QM_Data returns.
 * Each test sets the simulated remote side through the settings, starts the services, and then
 * reads typed values or counts log lines. Those lines show whether the advert gate, which depends
 * on these values, was checked and how it came out. WakeServices is used where the state before
 * the fetch matters, StartServices elsewhere.
 */
using Hopline.QuillmereSDK;

namespace Hopline.Game.Tests;

public sealed class RemoteValuesTests
{
    /// <summary>
    /// The same content path is used to swap in a small table and, with null, to take the table
    /// away.
    /// </summary>
    private const string KeyTable = "RemoteConfig/RemoteConfigData";

    private static readonly ContentSource SmallTable = TestContent.Shipped.With(KeyTable, """
        { "data": [
          { "variableName": "loud", "type": "BOOLEAN", "defaultValue": "TRUE" },
          { "variableName": "vague", "type": "BOOLEAN", "defaultValue": "yes" },
          { "variableName": "up", "type": "NUMBER", "defaultValue": "7" },
          { "variableName": "down", "type": "NUMBER", "defaultValue": "0" },
          { "variableName": "motto", "type": "STRING", "defaultValue": "hop" },
        ] }
        """);

    [Fact]
    public void Table_defaults_hold_until_fetched_values_are_cached()
    {
        using var test = new TestApp(SmallTable);
        test.WakeServices(settings =>
        {
            settings.Remote.Set("vague", true);
            settings.Remote.Set("up", 12.9);
            settings.Remote.Set("down", -3.7);
            settings.Remote.Set("motto", "leap");
            settings.Remote.Values.Remove("show_mrec_mediated");
        });
        test.Step();
        // One frame in, the table still answers. The default "yes" is no true BOOLEAN, so vague
        // reads false.
        Assert.Equal((true, false, 7, 0, "hop", true), Read());

        test.Step(10);

        // Numbers are cut toward zero, 12.9 to 12 and -3.7 to -3. The key loud, which this test
        // never sets remotely, now reads false instead of its default TRUE, and the removed
        // show_mrec_mediated turns false too.
        Assert.Equal((false, true, 12, -3, "leap", false), Read());

        static (bool, bool, int, int, string?, bool) Read() => (
            QM_Data.GetBoolData("loud"), QM_Data.GetBoolData("vague"), QM_Data.GetIntData("up"),
            QM_Data.GetIntData("down"), QM_Data.GetStringData("motto"), QM_Data.ShowMrecMediated);
    }

    [Fact]
    public void A_key_outside_the_table_reads_as_nothing_whatever_its_preference_holds()
    {
        using var test = new TestApp();
        test.StartServices();
        // The value goes straight into the preferences, which shows that the table decides whether
        // a key is known before any stored value counts.
        test.App.Preferences.SetInt("stray", 1);

        Assert.False(QM_Data.GetBoolData("stray"));
        Assert.Contains("Fetching Remote Config Data Key stray not found!", test.LogTexts);
    }

    [Fact]
    public void Activated_values_govern_a_run_whose_fetch_fails_and_the_gate_opens_once()
    {
        using var test = new TestApp();
        test.StartServices(settings => settings.Remote.Set("ads_interval", 45));
        test.Restart();
        List<bool> results = [];
        // Subscribing before the second start catches both events of that run, false and then
        // true.
        RemoteServicesManager.OnRemoteConfigFetched += results.Add;

        test.StartServices(settings => settings.Remote.FailFetch = true);

        Assert.Equal([false, true], results);
        // The 45 was fetched in the first run, so it must have outlived the restart to be read
        // here.
        Assert.Equal(45, QM_Data.GetIntData("ads_interval"));
        Assert.Equal(2, test.CountLogged("Check QC Done, value t"));
    }

    [Fact]
    public void On_a_fresh_install_whose_fetch_fails_the_gate_reads_the_values_that_the_run_goes_on_to_use()
    {
        using var test = new TestApp();

        test.StartServices(settings => settings.Remote.FailFetch = true);

        // With nothing cached from an earlier run and no fetch, the flag reads false and the
        // interval 0. The gate must log that same false, and mediation stays uninitialised.
        Assert.Equal((false, 0), (QM_Data.GetBoolData("hien_qc"), QM_Data.GetIntData("ads_interval")));
        Assert.Equal(1, test.CountLogged("Check QC Done, value f"));
        Assert.False(MediationManager.IsInitialize);
    }

    [Fact]
    public void Without_a_key_table_the_gate_never_opens()
    {
        using var test = new TestApp(TestContent.Shipped.With(KeyTable, null));

        test.StartServices();

        Assert.Equal(2, test.CountLogged("Remote Config not set"));
        Assert.Equal(0, test.CountLogged("OnConsentInfoUpdated"));
    }
}
