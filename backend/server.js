// Starts one Parse Server instance and the game's web services beside it. Every instance is stateless: any
// number of them may serve one database, as separate processes or as the workers of cluster.js on one port.
// Settings come from the environment (backend/run sets them); secrets are never written to the log.
const cluster = require('cluster');
const fs = require('fs');
const path = require('path');
// Parse's logger makes ./logs in whatever folder the server starts from as soon as it is loaded, before the
// logsFolder option applies; this setting, read at load, stops that.
process.env.PARSE_SERVER_LOGS_FOLDER ??= 'null';
const { ParseServer } = require('parse-server');
const express = require('express');
const services = require('./services');
const { rankingCache } = require('./ranking-cache');

function setting(name, fallback) {
  const value = process.env[name];
  if (value !== undefined && value !== '') return value;
  if (fallback === undefined) {
    console.error(`missing setting ${name}`);
    process.exit(2);
  }
  return fallback;
}

// The address Parse calls itself on (cloud code's own requests, with the master key, which is accepted
// only from loopback) and, unless PARSE_LISTEN_HOST says otherwise, the one it listens on. A host behind
// a proxy on another machine listens on its network address too.
const host = setting('PARSE_HOST', '127.0.0.1');
const listenHost = setting('PARSE_LISTEN_HOST', host);
// Who may tell the client's address through X-Forwarded-For: a proxy on this host, plus the addresses
// of a proxy on another host when the deployment names them (comma-separated).
const trustProxy = setting('PARSE_TRUST_PROXY', 'loopback').split(',').map(s => s.trim()).filter(Boolean);
const port = Number(setting('PARSE_PORT', '55337'));
const mountPath = '/parse';
const redisUrl = setting('PARSE_REDIS_URL', '');
// Connections this process keeps to PostgreSQL; a pool size in the URI (?max=N) wins.
const poolSize = Number(setting('PARSE_DB_POOL', '10'));
// How long the public ranking list may be served from memory (0: never).
const rankingCacheMs = Number(setting('PARSE_RANKING_CACHE_MS', '1000'));

// Sign-up and both take-over functions are limited per client address; behind a proxy the address
// comes from X-Forwarded-For, which is trusted only from a proxy on this host.
const limits = [
  { requestPath: '/users', requestMethods: ['POST'], requestTimeWindow: 3600000, requestCount: Number(setting('PARSE_SIGNUP_LIMIT', '10')) },
  { requestPath: '/functions/takeoverFetch', requestTimeWindow: 900000, requestCount: 10 },
  { requestPath: '/functions/takeoverComplete', requestTimeWindow: 900000, requestCount: 10 },
].map((limit, i) => (redisUrl ? { ...limit, redisUrl: redisDatabase(redisUrl, i + 1) } : limit));

// Parse gives every limit's shared store the same key prefix, so limits on one store would add up one
// client's sign-ups and take-over attempts in one count: each limit counts in a database of its own
// (1, 2, 3 of that Redis; the gift-code check uses the one the URL names, with its own prefix).
function redisDatabase(url, index) {
  const parsed = new URL(url);
  parsed.pathname = `/${index}`;
  return parsed.toString();
}

function withPoolSize(uri, size) {
  const url = new URL(uri);
  if (!url.searchParams.has('max') && !url.searchParams.has('poolSize')) url.searchParams.set('max', String(size));
  return url.toString();
}

const options = {
  appId: setting('PARSE_APP_ID', 'clicker'),
  masterKey: setting('PARSE_MASTER_KEY'),
  databaseURI: withPoolSize(setting('PARSE_DATABASE_URI'), poolSize),
  serverURL: `http://${host}:${port}${mountPath}`,
  host: listenHost,
  port,
  mountPath,
  cloud: path.join(__dirname, 'cloud', 'main.js'),
  schema: require('./schema'),
  logsFolder: null,
  logLevel: setting('PARSE_LOG_LEVEL', 'warn'),
  // Trigger and function logs would carry the inputs: passwords and save dumps.
  logLevels: {
    triggerBeforeSuccess: 'silent',
    triggerBeforeError: 'silent',
    triggerAfter: 'silent',
    cloudFunctionSuccess: 'silent',
    cloudFunctionError: 'silent',
  },
  masterKeyIps: ['127.0.0.1', '::1'],
  maintenanceKeyIps: ['127.0.0.1', '::1'],
  readOnlyMasterKeyIps: ['127.0.0.1', '::1'],
  trustProxy,
  rateLimit: limits,
  allowClientClassCreation: false,
  allowCustomObjectId: false,
  enableAnonymousUsers: true,
  enforcePrivateUsers: true,
  maxLimit: 1000,
  mountGraphQL: false,
  maxUploadSize: '2mb',
  fileUpload: { enableForPublic: false, enableForAnonymousUser: false, enableForAuthenticatedUser: false, allowedFileUrlDomains: [] },
  pages: { encodePageParamHeaders: true },
  requestComplexity: { includeDepth: 10, includeCount: 100, subqueryDepth: 10, queryDepth: 10, graphQLDepth: 20, graphQLFields: 200, batchRequestLimit: 100 },
  protectedFieldsOwnerExempt: false,
  protectedFieldsTriggerExempt: true,
  protectedFieldsSaveResponseExempt: false,
  installation: { duplicateDeviceTokenActionEnforceAuth: true },
  allowAggregationForReadOnlyMasterKey: false,
  enableProductPurchaseLegacyApi: false,
};

async function start() {
  // In front of Parse: the word list and the gift-code check (same port, outside the mount path),
  // then the short-lived cache of the public ranking list.
  const front = express.Router();
  front.use((await services.create(options.databaseURI)).app);
  front.use(rankingCache({ mountPath, ttlMs: rankingCacheMs }));
  options.middleware = front;
  const server = new ParseServer(options);
  await server.startApp(options);
  return server;
}

start().then(server => {
  // Express does not fail the start when the port is taken; say so instead of pretending to be ready.
  if (!server.server || !server.server.listening) {
    console.error(`port ${port} is not free`);
    process.exit(3);
  }
  // A cluster worker reports to its primary, which writes the PID file once every worker is up.
  if (cluster.isWorker) {
    // Parse closes its server and database pool on TERM/INT; the channel to the primary would still
    // keep the process alive, so it stops counting once a stop is asked for.
    for (const signal of ['SIGTERM', 'SIGINT']) process.once(signal, () => process.channel && process.channel.unref());
    process.send({ ready: true });
    return;
  }
  const pidFile = process.env.PARSE_PID_FILE;
  if (pidFile) fs.writeFileSync(pidFile, String(process.pid));
  console.log(`parse-server ready on http://${host}:${port}${mountPath}`);
}).catch(error => {
  console.error(`parse-server failed to start: ${error.message}`);
  process.exit(1);
});
