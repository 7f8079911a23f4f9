namespace Outpost.Backend.Apis.BConfigApi.Api;

/// <summary>Both forms of <see cref="ProfilerLogRestControllerApi"/>.</summary>
public interface IProfilerLogRestControllerApi : IProfilerLogRestControllerApiSync, IProfilerLogRestControllerApiAsync
{
}
