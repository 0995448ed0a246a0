// Every setting of the backend, read from the environment once and checked before anything starts.
// A value that is present but malformed (a port of "5m", a pool of "ten") stops the start with one
// line naming the setting and exit code 2: a typo must never quietly turn a check off or become NaN.
// `node settings.js` checks the environment and exits (backend/run does that before it starts anything).
const SETTING_ERROR_EXIT = 2;

class SettingError extends Error {}

function raw(name) {
  const value = process.env[name];
  return value === undefined || value === '' ? undefined : value;
}

// Values are echoed only when they cannot be secrets, and never at length.
function shown(value) {
  const short = value.length > 40 ? `${value.slice(0, 40)}…` : value;
  return JSON.stringify(short);
}

function whole(name, fallback, min, max) {
  const value = raw(name);
  if (value === undefined) return fallback;
  const n = /^(0|[1-9][0-9]{0,14})$/.test(value) ? Number(value) : NaN;
  if (!Number.isSafeInteger(n) || n < min || n > max) {
    throw new SettingError(`setting ${name} must be a whole number from ${min} to ${max}, not ${shown(value)}`);
  }
  return n;
}

function text(name, fallback, pattern, rule) {
  const value = raw(name) ?? fallback;
  if (value !== undefined && pattern && !pattern.test(value)) throw new SettingError(`setting ${name} must be ${rule}, not ${shown(value)}`);
  return value;
}

// A URL setting; its value may hold a password, so it is never echoed.
function url(name, protocols, required) {
  const value = raw(name);
  if (value === undefined) {
    if (required) throw new SettingError(`missing setting ${name}`);
    return '';
  }
  let parsed;
  try { parsed = new URL(value); } catch { parsed = null; }
  if (!parsed || !protocols.includes(parsed.protocol) || !parsed.hostname) {
    throw new SettingError(`setting ${name} must be a ${protocols.map(p => `${p}//`).join(' or ')} address`);
  }
  return value;
}

function secret(name, required) {
  const value = raw(name);
  if (value === undefined && required) throw new SettingError(`missing setting ${name}`);
  return value;
}

const LOG_LEVELS = /^(error|warn|info|verbose|debug|silly)$/;

/**
 * Reads and checks every setting. `forServer` also requires what only a serving process needs
 * (the database address and the master key, which backend/run makes when they are missing).
 */
function read({ forServer = true } = {}) {
  return Object.freeze({
    host: text('PARSE_HOST', '127.0.0.1', /^[A-Za-z0-9.:-]{1,253}$/, 'a host name or address'),
    // Where the server listens (default: PARSE_HOST). Parse calls itself on PARSE_HOST (cloud code's own
    // requests, with the master key, which is accepted only from loopback); a host behind a proxy on
    // another machine listens on its network address too.
    listenHost: text('PARSE_LISTEN_HOST', raw('PARSE_HOST') ?? '127.0.0.1', /^[A-Za-z0-9.:-]{1,253}$/, 'a host name or address'),
    // Who may tell the client's address through X-Forwarded-For: "loopback" (a proxy on this host) and
    // the addresses of a proxy on another host, comma-separated.
    trustProxy: text('PARSE_TRUST_PROXY', 'loopback', /^[A-Za-z0-9.:/]+(,[A-Za-z0-9.:/]+)*$/, 'a comma-separated list of addresses or "loopback"').split(','),
    port: whole('PARSE_PORT', 55337, 1, 65535),
    appId: text('PARSE_APP_ID', 'clicker', /^[A-Za-z0-9_.-]{1,64}$/, '1 to 64 letters, digits, ".", "-" or "_"'),
    masterKey: secret('PARSE_MASTER_KEY', forServer),
    databaseUri: url('PARSE_DATABASE_URI', ['postgres:', 'postgresql:'], forServer),
    redisUrl: url('PARSE_REDIS_URL', ['redis:', 'rediss:'], false),
    logLevel: text('PARSE_LOG_LEVEL', 'warn', LOG_LEVELS, 'one of error, warn, info, verbose, debug, silly'),
    pidFile: raw('PARSE_PID_FILE') ?? '',
    workers: whole('PARSE_WORKERS', 1, 1, 256),
    dbPool: whole('PARSE_DB_POOL', 10, 1, 1000),
    servicesDbPool: whole('PARSE_SERVICES_DB_POOL', 2, 1, 1000),
    rankingCacheMs: whole('PARSE_RANKING_CACHE_MS', 1000, 0, 3600000),
    rankingStaleMs: whole('PARSE_RANKING_STALE_MS', 60000, 0, 3600000),
    signupLimit: whole('PARSE_SIGNUP_LIMIT', 10, 1, 1000000),
    takeoverLimit: whole('PARSE_TAKEOVER_LIMIT', 10, 1, 1000000),
    takeoverCodeLimit: whole('PARSE_TAKEOVER_CODE_LIMIT', 30, 1, 1000000),
    giftCode: {
      secret: raw('GIFTCODE_SECRET') ?? '',
      signingText: raw('GIFTCODE_SIGNING_TEXT') ?? '',
      gameId: text('GIFTCODE_GAME_ID', '1000', /^[0-9]{1,12}$/, '1 to 12 decimal digits'),
      maxSkewSeconds: whole('GIFTCODE_MAX_SKEW_SECONDS', 300, 0, 31622400),
      rateLimit: whole('GIFTCODE_RATE_LIMIT', 10, 1, 1000000),
    },
    testRoutes: text('CLICKER_SERVICES_TEST_ROUTES', '0', /^[01]$/, '0 or 1') === '1',
  });
}

/** The settings, or one line on stderr and exit 2 when one is malformed. */
function load(options) {
  try {
    return read(options);
  } catch (error) {
    if (!(error instanceof SettingError)) throw error;
    console.error(`backend: ${error.message}`);
    process.exit(SETTING_ERROR_EXIT);
  }
}

module.exports = { load, read, SettingError, SETTING_ERROR_EXIT };

if (require.main === module) load({ forServer: false });
